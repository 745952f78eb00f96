
namespace Farm.Game.Host;

/// <summary>The region a build is made for; every region but <see cref="EN"/> is domestic.</summary>
public enum gnhw
{
    EN = 0,
    CN = 1,
    APP = 2,
}
