using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Stormclimb.Desktop.Audio.Mixing;

namespace Stormclimb.Desktop.Audio;

/// <summary>
/// The one device stream: the sound backend's own audio thread asks for samples whenever it needs them and the
/// mixer renders them on the spot, so a slow frame on the game side can never leave the device without audio.
/// The stream is stereo: the mixer pans each effect and widens the music itself.
/// </summary>
internal sealed unsafe class DeviceStream : IDisposable
{
    private const int Channels = 2;

    // The backend's callback carries no user data, so it finds the open stream here.
    private static DeviceStream? _open;

    private readonly Mixer _mixer;
    private readonly AudioStream _stream;
    private string? _fault;

    private DeviceStream(Mixer mixer)
    {
        _mixer = mixer;
        Volatile.Write(ref _open, this);
        _stream = Raylib.LoadAudioStream((uint)mixer.SampleRate, 32, Channels);
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
    }

    public static DeviceStream Open(Mixer mixer) => new(mixer);

    /// <summary>Why the mixer stopped, once (frame thread); null while all is well.</summary>
    public string? TakeFault() => Interlocked.Exchange(ref _fault, null);

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Volatile.Write(ref _open, null);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * Channels);
        var open = Volatile.Read(ref _open);
        if (open is null)
        {
            output.Clear();
            return;
        }

        // An exception must not cross into native code: the sound goes quiet and the frame thread reports it.
        try
        {
            open._mixer.Render(output);
        }
        catch (Exception e)
        {
            output.Clear();
            Volatile.Write(ref _open, null);
            Volatile.Write(ref open._fault, e.Message);
        }
    }
}
