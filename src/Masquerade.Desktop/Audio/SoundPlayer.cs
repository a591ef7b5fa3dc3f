using System.Runtime.InteropServices;
using Raylib_cs;

namespace Masquerade.Desktop.Audio;

/// <summary>
/// Plays what the scene asks for through the window library's audio device: each requested one-shot on the next free
/// voice of its clip, each looping source's clip as a stream at the source's volume. Every clip is synthesised on a
/// worker thread while the window opens, and loaded when the player opens. Without a sound device it plays nothing and
/// says so once; the game runs the same either way.
/// </summary>
public sealed unsafe class SoundPlayer : IDisposable
{
    /// <summary>Voices a clip can sound with at once, so quick repeats (several minions striking) overlap.</summary>
    const int Voices = 4;

    sealed class Shot(Sound[] voices)
    {
        public readonly Sound[] voices = voices;
        public int next;
    }

    sealed class Loop(Music music, byte* data)
    {
        public readonly Music music = music;
        public readonly byte* data = data;
        public bool playing;
        public int playCount;
    }

    readonly Dictionary<string, Shot> _shots = new(StringComparer.Ordinal);
    readonly Dictionary<string, Loop> _loops = new(StringComparer.Ordinal);
    readonly HashSet<string> _unknown = new(StringComparer.Ordinal);
    readonly bool _device;
    string? _notice;
    bool _paused;

    SoundPlayer(bool device, string? notice)
    {
        _device = device;
        _notice = notice;
    }

    /// <summary>A clip synthesised and encoded as the device takes it: 16-bit samples of a shot, a WAV file of a loop.</summary>
    public sealed record Clip(string Key, short[]? Pcm, byte[]? Wav);

    /// <summary>
    /// Synthesises every clip on a worker thread, which needs no window or device, so that it is done while they open.
    /// </summary>
    public static Task<Clip[]> Synthesise() => Task.Run(() =>
    {
        var clips = new Clip[SoundBank.All.Count];
        for (int i = 0; i < clips.Length; i++)
        {
            var recipe = SoundBank.All[i];
            float[] samples = Synth.Render(recipe);
            clips[i] = recipe.Loop ? new Clip(recipe.Key, null, WavFile.Encode(samples)) : new Clip(recipe.Key, Pcm(samples), null);
        }
        return clips;
    });

    /// <summary>Opens the sound device and loads the clips into it, waiting for their synthesis if it has not ended.</summary>
    public static SoundPlayer Open(Task<Clip[]> synthesising)
    {
        Rl.InitAudioDevice();
        if (!Rl.IsAudioDeviceReady()) return new SoundPlayer(false, "no sound device: the game plays without sound");
        var player = new SoundPlayer(true, null);
        foreach (var clip in synthesising.GetAwaiter().GetResult())
        {
            if (clip.Wav != null) player._loops[clip.Key] = LoadLoop(clip.Wav);
            else if (clip.Pcm != null) player._shots[clip.Key] = LoadShot(clip.Pcm);
        }
        return player;
    }

    static short[] Pcm(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = WavFile.ToPcm(samples[i]);
        return pcm;
    }

    static Shot LoadShot(short[] pcm)
    {
        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = Synth.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = Rl.LoadSoundFromWave(wave);
        }
        var voices = new Sound[Voices];
        voices[0] = sound;
        for (int i = 1; i < Voices; i++) voices[i] = Rl.LoadSoundAlias(sound);
        return new Shot(voices);
    }

    static Loop LoadLoop(byte[] wav)
    {
        // The stream reads the file as it plays, so its bytes stay put until the loop is unloaded.
        var data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(data, wav.Length));
        Music music;
        fixed (byte* type = ".wav\0"u8) music = Rl.LoadMusicStreamFromMemory((sbyte*)type, data, wav.Length);
        music.Looping = true;
        return new Loop(music, data);
    }

    /// <summary>While the game is minimised its loops hold still where they are, as a phone app in the background is silent.</summary>
    public void SetPaused(bool paused)
    {
        if (paused == _paused) return;
        _paused = paused;
        foreach (var loop in _loops.Values)
        {
            if (!loop.playing) continue;
            if (paused) Rl.PauseMusicStream(loop.music);
            else Rl.ResumeMusicStream(loop.music);
        }
    }

    /// <summary>Plays the shots the scene asked for since the last frame and keeps the loops of its sources sounding.</summary>
    public void Update(Scene scene)
    {
        if (_notice != null)
        {
            scene.Log.Warning(_notice);
            _notice = null;
        }
        var queue = AudioQueue.Current;
        while (queue.TryDequeue(out var request))
        {
            if (!_device) continue;
            if (_shots.TryGetValue(request.Clip, out var shot)) Play(shot, request.Volume);
            else if (_unknown.Add(request.Clip)) scene.Log.Warning("no sound made for the clip \"" + request.Clip + "\"");
        }
        if (!_device || _paused) return;
        foreach (var (key, loop) in _loops) Keep(loop, Source(queue.Sources, key));
    }

    static void Play(Shot shot, float volume)
    {
        var voice = shot.voices[shot.next];
        shot.next = (shot.next + 1) % shot.voices.Length;
        Rl.SetSoundVolume(voice, volume);
        Rl.PlaySound(voice);
    }

    static AudioSource? Source(IReadOnlyList<AudioSource> sources, string clip)
    {
        for (int i = 0; i < sources.Count; i++)
            if (sources[i].IsPlaying && sources[i].Clip == clip) return sources[i];
        return null;
    }

    static void Keep(Loop loop, AudioSource? source)
    {
        if (source == null)
        {
            if (loop.playing) Rl.StopMusicStream(loop.music);
            loop.playing = false;
            return;
        }
        // Playing the source again starts its loop from the top.
        if (!loop.playing || source.PlayCount != loop.playCount)
        {
            Rl.StopMusicStream(loop.music);
            Rl.PlayMusicStream(loop.music);
            loop.playing = true;
            loop.playCount = source.PlayCount;
        }
        Rl.SetMusicVolume(loop.music, source.EffectiveVolume);
        Rl.UpdateMusicStream(loop.music);
    }

    public void Dispose()
    {
        foreach (var shot in _shots.Values)
        {
            for (int i = 1; i < shot.voices.Length; i++) Rl.UnloadSoundAlias(shot.voices[i]);
            Rl.UnloadSound(shot.voices[0]);
        }
        foreach (var loop in _loops.Values)
        {
            Rl.UnloadMusicStream(loop.music);
            NativeMemory.Free(loop.data);
        }
        _shots.Clear();
        _loops.Clear();
        if (_device) Rl.CloseAudioDevice();
    }
}
