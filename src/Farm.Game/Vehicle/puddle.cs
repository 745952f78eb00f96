using System.Numerics;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;

#pragma warning disable CS8981 // the game's own lower-case class name

namespace Farm.Game.Vehicle;

/// <summary>A puddle that spreads from a fifth of its size, makes tyres rolling through it leave tracks, and goes once out of sight after 5 s.</summary>
public sealed class puddle : Component
{
    public Material tireTrailMat = null!;
    public bool cleanup;

    private Renderer? _renderer;

    protected override void OnStart()
    {
        Invoke(nameof(startCleanup), 5f);
        Owner.LocalScale = new Vector3(0.2f);
        _renderer = Owner.GetComponent<Renderer>();
    }

    protected override void OnFrame()
    {
        if (!cleanup) Owner.LocalScale = MathUtil.Lerp(Owner.LocalScale, Vector3.One, 3f * Time.DeltaTime);
        else if (_renderer is not { IsVisible: true }) Owner.Destroy();
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (TyreNames.IsTyre(other.Owner.Name))
            other.Owner.GetComponent<wheel>()?.hitPuddle(tireTrailMat);
    }

    public void startCleanup() => cleanup = true;
}
