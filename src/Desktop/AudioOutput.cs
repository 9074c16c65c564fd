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
        while (Raylib.IsAudioStreamProcessed(_stream))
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
