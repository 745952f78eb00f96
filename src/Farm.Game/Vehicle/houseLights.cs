using System.Numerics;
using Farm.Platform;
using Farm.Platform.Rendering;

#pragma warning disable CS8981 // the game's own lower-case class name

namespace Farm.Game.Vehicle;

/// <summary>
/// A house's windows: lit while the target is near, dark once it is well away (one window may stay lit);
/// between the two distances they keep what they were.
/// </summary>
public sealed class houseLights : Component
{
    public SceneObject? targetObj;
    public List<MeshRenderer> lights = [];
    public float onDistLessThan = 150f;
    public float offDistGreaterThan = 200f;
    public Material houseLightON = null!;
    public Material houseLightOFF = null!;
    public bool randomLeftOn = true;
    public bool lightsON = true;

    protected override void OnStart() => SetAll(houseLightON);

    protected override void OnFrame()
    {
        if (lights.Count == 0 || targetObj == null) return;
        float d = Vector3.Distance(Owner.Position, targetObj.Position);
        if (d < onDistLessThan)
        {
            if (lightsON) return;
            SetAll(houseLightON);
            lightsON = true;
        }
        else if (d > offDistGreaterThan && lightsON)
        {
            SetAll(houseLightOFF);
            if (randomLeftOn && lights.Count >= 2) lights[Engine.Random.Next(lights.Count)].Material = houseLightON;
            lightsON = false;
        }
    }

    private void SetAll(Material material)
    {
        foreach (var light in lights) light.Material = material;
    }
}
