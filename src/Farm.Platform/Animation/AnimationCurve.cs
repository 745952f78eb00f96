using System.Numerics;

namespace Farm.Platform.Animation;

/// <summary>Keyframes of one property of one object, interpolated between neighbouring keys.</summary>
public sealed class AnimationCurve
{
    private readonly float[] _times;
    private readonly Vector4[] _values;

    internal AnimationCurve(string path, AnimatedProperty property, float[] times, Vector4[] values)
    {
        if (times.Length == 0) throw new ArgumentException("A curve needs at least one key.");
        for (int i = 1; i < times.Length; i++)
            if (times[i] < times[i - 1]) throw new ArgumentException("Keys must be in order of time.");
        Path = path;
        Property = property;
        _times = times;
        _values = values;
    }

    /// <summary>The animated object relative to the animator's: "" is the animator's own, "Drill/Arm" a descendant.</summary>
    public string Path { get; }

    public AnimatedProperty Property { get; }

    /// <summary>The value at <paramref name="time"/>; before the first key and after the last the end keys hold.</summary>
    public Vector4 Evaluate(float time, bool smooth)
    {
        if (time <= _times[0]) return _values[0];
        int last = _times.Length - 1;
        if (time >= _times[last]) return _values[last];
        int i = 1;
        while (_times[i] < time) i++;
        float span = _times[i] - _times[i - 1];
        float t = span > 0f ? (time - _times[i - 1]) / span : 1f;
        if (smooth) t = t * t * (3f - 2f * t);
        return Vector4.Lerp(_values[i - 1], _values[i], t);
    }
}
