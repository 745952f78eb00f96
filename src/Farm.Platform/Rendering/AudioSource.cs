using Farm.Platform;

namespace Farm.Platform.Rendering;

/// <summary>A sound: a clip from assets/sounds played once or looping, with volume and pitch.</summary>
public sealed class AudioSource : Component
{
    public string Clip { get; set; } = "";
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;

    /// <summary>Playback speed factor: 1 is normal, 2 an octave up.</summary>
    public float Pitch { get; set; } = 1f;

    public bool Mute { get; set; }

    /// <summary>Background music, which the player's music volume scales; other sounds follow the sound volume.</summary>
    public bool IsMusic { get; set; }
    public bool PlayOnStart { get; set; }
    public bool IsPlaying { get; private set; }

    /// <summary>Bumped on every Play, so the window restarts the sound.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;

    /// <summary>The window reports that a one-shot clip has finished.</summary>
    public void Finished()
    {
        if (!Loop) IsPlaying = false;
    }

    protected internal override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    /// <summary>Switched on again (or its object shown again), a source that plays on start starts over.</summary>
    protected internal override void OnEnabled()
    {
        if (PlayOnStart && IsStarted) Play();
    }

    protected internal override void OnDisabled() => IsPlaying = false;
}
