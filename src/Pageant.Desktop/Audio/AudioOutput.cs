using Raylib_cs;

namespace Pageant.Desktop.Audio;

/// <summary>
/// Sound through the default device: one stereo float stream the engine's mixer fills on the main
/// thread. Without a device nothing here is called again and the engine advances its voices itself.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    // Frames per half of the stream's double buffer: about 46 ms, a few frames of slack at 60 Hz.
    private const int BufferFrames = 2048;

    private readonly AudioSystem _audio;
    private readonly float[] _buffer = new float[BufferFrames * 2];
    private AudioStream _stream;
    private bool _deviceOpen;
    private bool _streaming;

    public AudioOutput(AudioSystem audio) => _audio = audio;

    public bool IsActive => _streaming;

    /// <summary>Opens the device and the stream; false (and silence) when there is no device.</summary>
    public bool Open()
    {
        Raylib.InitAudioDevice();
        _deviceOpen = Raylib.IsAudioDeviceReady();
        if (!_deviceOpen) return false;

        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream(AudioSystem.OutputRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(_stream)) return false;
        Pump();
        Raylib.PlayAudioStream(_stream);
        _streaming = true;
        _audio.HostDriven = true;
        return true;
    }

    /// <summary>Refills whichever halves of the stream have been played.</summary>
    public void Pump()
    {
        if (!_deviceOpen || !Raylib.IsAudioDeviceReady() || !Raylib.IsAudioStreamValid(_stream)) return;
        // Two halves at most; the bound keeps a misbehaving device from holding the frame.
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            _audio.Mix(_buffer);
            fixed (float* p = _buffer) Raylib.UpdateAudioStream(_stream, p, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (_deviceOpen && Raylib.IsAudioDeviceReady())
        {
            if (Raylib.IsAudioStreamValid(_stream)) Raylib.UnloadAudioStream(_stream);
            Raylib.CloseAudioDevice();
        }
        _streaming = false;
        _deviceOpen = false;
        _audio.HostDriven = false;
    }
}
