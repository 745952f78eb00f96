#pragma warning disable CS8981 // the game's own lower-case class name

namespace Farm.Game.Vehicle;

/// <summary>Keeps the snowfall falling at the physics pace.</summary>
public sealed class snowFlakes : DrivenParticles;
