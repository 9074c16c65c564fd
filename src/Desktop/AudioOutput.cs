using Raylib_cs;
using Roadgun.Engine;
using Roadgun.Engine.Audio;
using Roadgun.Engine.Logging;

namespace Roadgun.Desktop;

/// <summary>
/// Streams the engine's mix to the sound device through a raylib audio stream, refilling each half-buffer as the device
/// finishes it. Without a device the game stays silent and says so once.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    private const int BufferFrames = 2048;

    // The stream holds two halves, so a frame never needs more refills than that. A device that drains at once (the
    // null device of a headless machine) would otherwise keep the loop mixing forever and the frame would never end.
    private const int MaxRefillsPerFrame = 2;
    private readonly AudioSystem _system;
    private readonly float[] _buffer = new float[BufferFrames * 2];
    private readonly bool _ready;
    private AudioStream _stream;

    public AudioOutput(GameWorld world)
    {
        _system = AudioSystem.Of(world);
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("No sound device: the game runs silently.");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream(AudioSystem.SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            Log.Info("The sound device refused a stream: the game runs silently.");
            Raylib.CloseAudioDevice();
            return;
        }
        _ready = true;
        _system.OutputAttached = true;
        Raylib.PlayAudioStream(_stream);
    }

    public bool IsActive => _ready;

    /// <summary>Tops the stream up; called once per frame.</summary>
    public void Pump()
    {
        if (!_ready)
        {
            return;
        }
        for (int refill = 0; refill < MaxRefillsPerFrame && Raylib.IsAudioStreamProcessed(_stream); refill++)
        {
            _system.Render(_buffer);
            fixed (float* data = _buffer)
            {
                Raylib.UpdateAudioStream(_stream, data, BufferFrames);
            }
        }
    }

    public void Dispose()
    {
        if (_ready)
        {
            _system.OutputAttached = false;
            Raylib.UnloadAudioStream(_stream);
            Raylib.CloseAudioDevice();
        }
    }
}
