#pragma warning disable CS8981 // the game's own lower-case name

namespace Farm.Game.Host;

/// <summary>The region a build is made for; every region but <see cref="EN"/> is domestic.</summary>
public enum gnhw
{
    EN = 0,
    CN = 1,
    APP = 2,
}
