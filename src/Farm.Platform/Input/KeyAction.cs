namespace Farm.Platform.Input;

/// <summary>What a player can bind a key to.</summary>
public enum KeyAction { Throttle, Reverse, Left, Right, Pause, Screenshot }
