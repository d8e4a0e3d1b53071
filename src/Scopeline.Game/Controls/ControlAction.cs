namespace Scopeline.Game.Controls;

/// <summary>What a player can bind a key (and a gamepad button) to.</summary>
public enum ControlAction { Fire, Item1, Item2, Item3, Item4, Pause, Screenshot }
