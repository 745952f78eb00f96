using Farm.Platform;

namespace Farm.Game.Vehicle;

/// <summary>Copies of the props' templates, which the scenes keep inactive.</summary>
public static class PropCopy
{
    /// <summary>A copy of <paramref name="template"/> standing where <paramref name="at"/> stands, active (so created) once placed.</summary>
    public static SceneObject At(SceneObject template, SceneObject at)
    {
        var copy = at.Engine.Instantiate(template);
        copy.Position = at.Position;
        copy.Rotation = at.Rotation;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Bursts a copy of the breakable <paramref name="template"/> in place of <paramref name="at"/>.</summary>
    public static void Burst(SceneObject template, SceneObject at, System.Numerics.Vector3 colPos) =>
        At(template, at).GetComponent<exploder>()!.explode(colPos);
}
