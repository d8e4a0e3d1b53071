namespace Scopeline.Game.Gameplay;

/// <summary>The names of the animator states and triggers that the level builders make and the play logic plays.</summary>
public static class AnimatorStates
{
    /// <summary>The animated enemy model.</summary>
    public static class Enemy
    {
        public const string Idle = "idle";
        public const string Damage = "damage";
        public const string Die1 = "die1";
        public const string Die2 = "die2";

        // Played by the model's own reactions, not by the play manager: a round that cracks past him,
        // and the kick of his rifle when he fires.
        public const string Duck = "duck";
        public const string Fire = "fire";
    }

    /// <summary>The aim bar: a flash for a hit or a miss, then steady again.</summary>
    public static class AimBar
    {
        public const string Hit = "shootingByTargetGreen";
        public const string Miss = "shootingByTargetRed";
        public const string Steady = "steady";
    }

    /// <summary>The fire button: pressed by the trigger, ready again after.</summary>
    public static class FireButton
    {
        public const string Ready = "ready";
        public const string Press = "press";
        public const string FireTrigger = "Fire";
    }

    /// <summary>The kick of the camera and of the scope picture after a shot.</summary>
    public const string Recoil = "recoil";
}
