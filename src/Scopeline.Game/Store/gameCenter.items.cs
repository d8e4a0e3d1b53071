/*
 * Counts and upgrade levels live in the key-value store as StoredNumber entries, each built with
 * its key, starting value and upper limit. The upgrade cards read and write them through the
 * properties here. The three time getters read a saved level and use it as the index into that
 * item's table, so an upgrade shows at the next call.
 */
namespace Scopeline.Game.Store;

public static partial class gameCenter
{
#pragma warning disable CS8981 // the game's code calls it gameCenter.items
    /// <summary>The four consumable items: how many the player has, and how long three of them last by level.</summary>
    public static class items
#pragma warning restore CS8981
    {
        /// <summary>
        /// Matches UpgradeMenu.MaxItems, where the card stops selling; change both together.
        /// </summary>
        const int MaxCount = 999;
        /// <summary>
        /// Also the last index of the three time tables: a higher limit needs another row in each,
        /// or the new level gives 0 seconds.
        /// </summary>
        const int MaxLevel = 5;

        /// <summary>
        /// The key names the saved entry, so renaming it would lose the player's count.
        /// </summary>
        static readonly StoredNumber killAllCount = new("itemA", 1, MaxCount);
        static readonly StoredNumber slowMotionCount = new("itemB", 1, MaxCount);
        static readonly StoredNumber headshotCount = new("itemC", 1, MaxCount);
        static readonly StoredNumber bulletproofCount = new("itemD", 1, MaxCount);
        static readonly StoredNumber slowMotionLevel = new("itemB_u", 0, MaxLevel);
        static readonly StoredNumber headshotLevel = new("itemC_u", 0, MaxLevel);
        static readonly StoredNumber bulletproofLevel = new("itemD_u", 0, MaxLevel);

        // Seconds by level 0 to 5, and the seconds the next level would give.
        static readonly valueMinMax[] slowMotionTimes = [new(3, 4f), new(4, 5f), new(5, 7f), new(7, 10f), new(10, 13f), new(13, -1f)];
        /// <summary>
        /// Each row's second number repeats the next row's first: level 2 gives 7 seconds and level
        /// 3 gives 10.
        /// </summary>
        static readonly valueMinMax[] headshotTimes = [new(4, 5f), new(5, 7f), new(7, 10f), new(10, 13f), new(13, 16f), new(16, -1f)];
        static readonly valueMinMax[] bulletproofTimes = [new(5, 6f), new(6, 8f), new(8, 10f), new(10, 13f), new(13, 16f), new(16, -1f)];

        public static int killTotalEnemies { get => killAllCount.Read(); set => killAllCount.Write(value); }
        public static int slowMotionItem { get => slowMotionCount.Read(); set => slowMotionCount.Write(value); }
        public static int headshotItem { get => headshotCount.Read(); set => headshotCount.Write(value); }
        public static int bulletproofItem { get => bulletproofCount.Read(); set => bulletproofCount.Write(value); }

        public static int slowMotionItem_upgrade { get => slowMotionLevel.Read(); set => slowMotionLevel.Write(value); }
        public static int headshotItem_upgrade { get => headshotLevel.Read(); set => headshotLevel.Write(value); }
        public static int bulletproofItem_upgrade { get => bulletproofLevel.Read(); set => bulletproofLevel.Write(value); }

        /// <summary>
        /// With a saved level of 5 this gives (13, -1).
        /// </summary>
        public static valueMinMax getSlowMotionTime => TimeAtLevel(slowMotionTimes, slowMotionItem_upgrade);
        public static valueMinMax getHeadshotTime => TimeAtLevel(headshotTimes, headshotItem_upgrade);
        public static valueMinMax getBulletproofTime => TimeAtLevel(bulletproofTimes, bulletproofItem_upgrade);

        // Only a hand-edited save holds a level below 0; it gives no time at all.
        static valueMinMax TimeAtLevel(valueMinMax[] times, int level) =>
            level >= 0 && level < times.Length ? times[level] : new valueMinMax(0, 0f);
    }
}
