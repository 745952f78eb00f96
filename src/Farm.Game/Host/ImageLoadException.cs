namespace Farm.Game.Host;

/// <summary>Why a picture was not loaded: refused, too large, too slow, or not a picture.</summary>
public sealed class ImageLoadException(string message) : Exception(message);
