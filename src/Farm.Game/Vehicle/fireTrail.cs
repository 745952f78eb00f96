#pragma warning disable CS8981 // the game's own lower-case class name

namespace Farm.Game.Vehicle;

/// <summary>Keeps a fire effect burning at the physics pace.</summary>
public sealed class fireTrail : DrivenParticles;
