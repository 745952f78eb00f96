using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Platform.Animation;

/// <summary>
/// A named stretch of animation: keyframed curves of local position, rotation, scale and colour on an
/// object and its descendants. A looping clip starts over after <see cref="Length"/>; another one
/// holds its last pose.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationCurve> _curves = new();

    public AnimationClip(string name, float length, bool loop)
    {
        if (length <= 0f) throw new ArgumentOutOfRangeException(nameof(length), "A clip lasts longer than zero seconds.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Keys ease in and out of each other instead of meeting at even speed.</summary>
    public bool Smooth { get; set; }

    public IReadOnlyList<AnimationCurve> Curves => _curves;

    internal List<AnimationCurve> CurveList => _curves;

    public AnimationClip Position(string path, params (float time, Vector3 value)[] keys) => Add(path, AnimatedProperty.Position, keys);

    /// <summary>Local euler angles in degrees, interpolated angle by angle (so 0 to 360 is a whole turn).</summary>
    public AnimationClip Rotation(string path, params (float time, Vector3 degrees)[] keys) => Add(path, AnimatedProperty.Rotation, keys);

    public AnimationClip Scale(string path, params (float time, Vector3 value)[] keys) => Add(path, AnimatedProperty.Scale, keys);

    public AnimationClip Color(string path, params (float time, Color4 value)[] keys)
    {
        var times = new float[keys.Length];
        var values = new Vector4[keys.Length];
        for (int i = 0; i < keys.Length; i++) (times[i], values[i]) = (keys[i].time, keys[i].value.ToVector4());
        return Add(new AnimationCurve(path, AnimatedProperty.Color, times, values));
    }

    private AnimationClip Add(string path, AnimatedProperty property, (float time, Vector3 value)[] keys)
    {
        var times = new float[keys.Length];
        var values = new Vector4[keys.Length];
        for (int i = 0; i < keys.Length; i++) (times[i], values[i]) = (keys[i].time, new Vector4(keys[i].value, 0f));
        return Add(new AnimationCurve(path, property, times, values));
    }

    private AnimationClip Add(AnimationCurve curve)
    {
        _curves.Add(curve);
        return this;
    }
}
