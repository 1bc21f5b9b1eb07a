using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Sound output through Raylib: one float stereo stream that the engine's own mixer fills, so the
/// mixer groups and any number of voices work alike. With no audio device it logs one line and
/// stays silent; the engine then keeps time by the frame clock as it does headless.
/// </summary>
public sealed class DesktopAudio : IDisposable
{
    public const int SampleRate = 44100;

    /// <summary>Frames per stream buffer: about 23 ms; Raylib keeps two, so the delay is under 50 ms.</summary>
    public const int BufferFrames = 1024;

    // Raylib has two buffers per stream; a few more tries only guard against a driver that keeps asking.
    private const int MaxRefillsPerUpdate = 4;

    // How far the mix may run ahead of real time. A device that takes data as fast as it can (a
    // null sink) would otherwise drag every clip's position far ahead of the game.
    private const int MaxLeadFrames = 3 * BufferFrames;

    private readonly AudioSystem? _system;
    private readonly Clock? _clock;
    private readonly double _startSeconds;
    private long _framesMixed;
    private readonly float[] _buffer = new float[BufferFrames * 2];
    private AudioStream _stream;
    private bool _open;

    private DesktopAudio(AudioSystem? system, Clock? clock, AudioStream stream)
    {
        _system = system;
        _clock = clock;
        _startSeconds = clock?.RealtimeSinceStartup ?? 0;
        _stream = stream;
        _open = system is not null;
    }

    /// <summary>False when there is no device and nothing is heard.</summary>
    public bool IsAudible => _open;

    /// <summary>Opens the audio device and takes over playback timing from the frame clock; never throws.</summary>
    public static DesktopAudio Start(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        try
        {
            // The sound library's own start-up chatter stays off the console; the game says what matters below.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            try
            {
                AlsaQuiet.During(Raylib.InitAudioDevice);
            }
            finally
            {
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            }

            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Info("Audio: no output device; the game runs silently.");
                return new DesktopAudio(null, null, default);
            }

            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            var stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Raylib.CloseAudioDevice();
                Log.Info("Audio: the device refused a float stereo stream; the game runs silently.");
                return new DesktopAudio(null, null, default);
            }

            Raylib.PlayAudioStream(stream);
            var system = runtime.GetService<AudioSystem>();
            system.AttachOutput();
            var audio = new DesktopAudio(system, runtime.Clock, stream);
            audio.Update();
            return audio;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Info($"Audio: Raylib's audio is unavailable ({e.GetType().Name}); the game runs silently.");
            return new DesktopAudio(null, null, default);
        }
    }

    /// <summary>Refills the buffers the device has played; call once per frame from the window loop.</summary>
    public unsafe void Update()
    {
        if (!_open)
        {
            return;
        }

        var allowed = (long)((_clock!.RealtimeSinceStartup - _startSeconds) * SampleRate) + MaxLeadFrames;
        for (var i = 0; i < MaxRefillsPerUpdate && _framesMixed + BufferFrames <= allowed && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            _system!.Render(_buffer, SampleRate);
            _framesMixed += BufferFrames;
            fixed (float* data = _buffer)
            {
                Raylib.UpdateAudioStream(_stream, data, BufferFrames);
            }
        }
    }

    /// <summary>Closes the device and hands playback timing back to the frame clock.</summary>
    public void Stop()
    {
        if (!_open)
        {
            return;
        }

        _open = false;
        _system!.DetachOutput();
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        _stream = default;
        Raylib.CloseAudioDevice();
    }

    public void Dispose() => Stop();
}
