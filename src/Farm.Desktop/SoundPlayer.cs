/*
 * Brings the playing sounds into line with the scene once per Update. Each audio source met there
 * gets a voice holding its current sound instance, which is started, stopped, paused or adjusted
 * to match the source. Voices whose source was not met in that pass are disposed. Clips are loaded
 * on first use and shared by the voices until Dispose. SetPaused just sets a flag, so a change of
 * focus is heard at the next Update.
 */
using Farm.Platform;
using Farm.Platform.Rendering;
using Farm.Platform.Storage;
using Microsoft.Xna.Framework.Audio;

namespace Farm.Desktop;

/// <summary>
/// Plays the scene's audio sources: clips from assets/sounds by name, looping or once, with volume and
/// pitch. Losing the window's focus pauses every sound; one-shots asked for meanwhile are dropped.
/// </summary>
internal sealed class SoundPlayer : IDisposable
{
    private readonly string _soundsDir;
    private readonly DebugLog _log;
    /// <summary>
    /// A null value records a clip that failed to load, so it is neither read nor warned about
    /// again.
    /// </summary>
    private readonly Dictionary<string, SoundEffect?> _clips = new();
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = new();
    /// <summary>
    /// Set at the first sign that there is no audio device; from then on Clip returns null at once.
    /// </summary>
    private bool _noDevice;
    private long _frame;

    public SoundPlayer(string soundsDir, DebugLog log)
    {
        _soundsDir = soundsDir;
        _log = log;
    }

    public bool Paused { get; private set; }

    /// <summary>MonoGame's pitch is in octaves from −1 to 1; ours is a speed factor (2 = an octave up).</summary>
    public static float ToOctaves(float factor) => factor > 0f ? Math.Clamp(MathF.Log2(factor), -1f, 1f) : -1f;

    /// <summary>The player's music and sound volumes, 0 to 1, that every source of each kind is scaled by.</summary>
    private float _music = 1f, _effects = 1f;

    public void Update(RenderRegistry scene, PlayerSettings settings)
    {
        _frame++;
        _music = settings.MusicVolume / (float)PlayerSettings.MaxVolume;
        _effects = settings.SoundVolume / (float)PlayerSettings.MaxVolume;
        foreach (var source in scene.Sounds) Update(source);
        // A voice without this frame's stamp belongs to a source that has left the scene. Its
        // sound is disposed here, as nothing else would stop it.
        _gone.Clear();
        foreach (var (source, voice) in _voices)
            if (voice.SeenFrame != _frame) _gone.Add(source);
        foreach (var source in _gone)
        {
            _voices[source].Instance?.Dispose();
            _voices.Remove(source);
        }
    }

    private void Update(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var voice)) _voices[source] = voice = new Voice();
        voice.SeenFrame = _frame;
        bool wanted = source.IsPlaying && source.IsActiveAndEnabled;

        // A changed count means play was asked for again, so the old instance is dropped and the
        // clip restarts from the beginning even if it was still sounding. A new voice counts from
        // 0, so a source that was never played starts nothing.
        if (voice.PlayCount != source.PlayCount)
        {
            voice.PlayCount = source.PlayCount;
            voice.Instance?.Dispose();
            voice.Instance = null;
            // A one-shot asked for during a pause is reported as finished instead of sounding
            // late. A looping source does start, and is paused further down in this same pass.
            if (wanted && Paused && !source.Loop) source.Finished();
            else if (wanted)
            {
                voice.Instance = Start(source);
                // A clip that cannot play is over at once.
                if (voice.Instance is null && !source.Loop) source.Finished();
            }
        }
        var instance = voice.Instance;
        if (instance is null) return;
        if (!wanted)
        {
            if (instance.State != SoundState.Stopped) instance.Stop();
            return;
        }
        // Repeated every frame, so changes to volume, mute, pitch or the player's settings reach
        // sounds already playing.
        Apply(source, instance);
        if (Paused)
        {
            if (instance.State == SoundState.Playing) instance.Pause();
        }
        else if (instance.State == SoundState.Paused) instance.Resume();
        else if (instance.State == SoundState.Stopped && !source.Loop) source.Finished();
    }

    private SoundEffectInstance? Start(AudioSource source)
    {
        var clip = Clip(source.Clip);
        if (clip is null) return null;
        try
        {
            // Looping, volume and pitch are set before Play, so the sound is right from its first
            // moment.
            var instance = clip.CreateInstance();
            instance.IsLooped = source.Loop;
            Apply(source, instance);
            instance.Play();
            return instance;
        }
        catch (Exception e) when (e is NoAudioHardwareException or InstancePlayLimitException)
        {
            // Too many instances at once, or no device, costs this one sound; the caller treats
            // null as a clip that cannot play.
            _log.Warn($"sound: cannot play '{source.Clip}' ({e.Message})");
            return null;
        }
    }

    private void Apply(AudioSource source, SoundEffectInstance instance)
    {
        // The source's own volume is clamped and then scaled by its kind: 0.8 on a music source
        // with music at half gives 0.4.
        instance.Volume = source.Mute ? 0f : Math.Clamp(source.Volume, 0f, 1f) * (source.IsMusic ? _music : _effects);
        instance.Pitch = ToOctaves(source.Pitch);
    }

    private SoundEffect? Clip(string name)
    {
        if (_noDevice) return null;
        if (_clips.TryGetValue(name, out var clip)) return clip;
        var path = Path.Combine(_soundsDir, name + ".wav");
        try
        {
            clip = SoundEffect.FromFile(path);
        }
        catch (NoAudioHardwareException e)
        {
            _log.Warn($"sound: no audio device ({e.Message}); playing on without sound");
            _noDevice = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            _log.Warn($"sound: cannot load clip '{name}' from {path} ({e.Message})");
        }
        // Stores failures too: after a failed load the clip is still null here.
        _clips[name] = clip;
        return clip;
    }

    /// <summary>The window lost or regained the focus.</summary>
    public void SetPaused(bool paused) => Paused = paused;

    public void Dispose()
    {
        // Instances go before the clips they were created from.
        foreach (var v in _voices.Values) v.Instance?.Dispose();
        foreach (var c in _clips.Values) c?.Dispose();
    }

    private sealed class Voice
    {
        public SoundEffectInstance? Instance;
        public int PlayCount;
        /// <summary>
        /// The number of the last Update that met the source; Update compares it with the current
        /// one.
        /// </summary>
        public long SeenFrame;
    }
}
