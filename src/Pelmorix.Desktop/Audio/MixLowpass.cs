using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pelmorix.Desktop.Audio;

/// <summary>
/// The low-pass on the whole mix, attached as raylib's one mixed-audio processor. The main thread only writes
/// the target cut-off (a single float, atomic); the audio thread reads it once per block and runs the filter.
/// </summary>
internal static unsafe class MixLowpass
{
    // raylib mixes at the device's rate; 48 kHz is what desktop sound servers run at.
    private const float DeviceSampleRate = 48000f;

    private static StereoLowpass _filter = new(DeviceSampleRate);
    private static float _target = 22000f;
    private static bool _attached;

    /// <summary>The cut-off the mix glides to, hertz (22 000 = open).</summary>
    public static float TargetCutoff
    {
        get => Volatile.Read(ref _target);
        set => Volatile.Write(ref _target, value);
    }

    public static void Attach()
    {
        if (_attached || !Raylib.IsAudioDeviceReady())
        {
            return;
        }

        _filter = new StereoLowpass(DeviceSampleRate);
        Raylib.AttachAudioMixedProcessor(&Process);
        _attached = true;
    }

    public static void Detach()
    {
        if (!_attached)
        {
            return;
        }

        Raylib.DetachAudioMixedProcessor(&Process);
        _attached = false;
    }

    // Runs on the audio thread: nothing here may allocate, lock or throw (an exception would end the process).
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process(void* buffer, uint frames)
    {
        if (buffer == null)
        {
            return;
        }

        _filter.Process((float*)buffer, frames, Volatile.Read(ref _target));
    }
}
