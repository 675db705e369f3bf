namespace Pelmorix.Desktop.Audio;

/// <summary>
/// A two-pole low-pass (the usual biquad, Q = 0.707) over interleaved stereo float frames. The cut-off glides
/// towards its target over a few milliseconds so a change never clicks; at or above <see cref="OpenCutoff"/> the
/// sound passes untouched. Plain arithmetic on fields: nothing here allocates, locks or throws.
/// </summary>
internal struct StereoLowpass
{
    /// <summary>Cut-offs at or above this (hertz) leave the sound open.</summary>
    public const float OpenCutoff = 20000f;

    private float _cutoff;
    private float _b0, _b1, _b2, _a1, _a2;
    private float _l1, _l2, _r1, _r2; // previous inputs, left and right
    private float _lo1, _lo2, _ro1, _ro2; // previous outputs
    private float _sampleRate;

    public StereoLowpass(float sampleRate)
    {
        _sampleRate = sampleRate;
        _cutoff = 22000f;
        _b0 = 1f;
    }

    /// <summary>The cut-off now in force, hertz (after the glide).</summary>
    public readonly float Cutoff => _cutoff;

    /// <summary>Filters <paramref name="frames"/> stereo frames in place towards the cut-off <paramref name="target"/> (hertz).</summary>
    public unsafe void Process(float* samples, uint frames, float target)
    {
        if (_sampleRate <= 0f)
        {
            _sampleRate = 48000f;
        }

        if (!(target > 10f))
        {
            target = 10f; // also catches NaN
        }

        // Glide: a one-pole step per block, about 10 ms to settle at usual block sizes.
        var blockSeconds = frames / _sampleRate;
        var k = MathF.Min(1f, blockSeconds / 0.01f);
        var next = _cutoff + (target - _cutoff) * k;
        if (MathF.Abs(next - target) < 1f)
        {
            next = target;
        }

        if (next >= OpenCutoff && target >= OpenCutoff)
        {
            _cutoff = next;
            // Open: keep the history in step with the input so closing again starts without a jump.
            if (frames > 0)
            {
                var last = (frames - 1) * 2;
                _l1 = _lo1 = samples[last];
                _r1 = _ro1 = samples[last + 1];
                _l2 = _lo2 = frames > 1 ? samples[last - 2] : _l1;
                _r2 = _ro2 = frames > 1 ? samples[last - 1] : _r1;
            }

            return;
        }

        if (next != _cutoff || _b0 == 1f)
        {
            _cutoff = next;
            Design(MathF.Min(_cutoff, _sampleRate * 0.45f));
        }

        for (uint i = 0; i < frames; i++)
        {
            var l = samples[i * 2];
            var r = samples[i * 2 + 1];
            var lo = _b0 * l + _b1 * _l1 + _b2 * _l2 - _a1 * _lo1 - _a2 * _lo2;
            var ro = _b0 * r + _b1 * _r1 + _b2 * _r2 - _a1 * _ro1 - _a2 * _ro2;
            _l2 = _l1;
            _l1 = l;
            _r2 = _r1;
            _r1 = r;
            _lo2 = _lo1;
            _lo1 = lo;
            _ro2 = _ro1;
            _ro1 = ro;
            samples[i * 2] = lo;
            samples[i * 2 + 1] = ro;
        }

        if (!float.IsFinite(_lo1) || !float.IsFinite(_ro1))
        {
            _l1 = _l2 = _r1 = _r2 = _lo1 = _lo2 = _ro1 = _ro2 = 0f;
        }
    }

    private void Design(float cutoff)
    {
        var w0 = 2f * MathF.PI * cutoff / _sampleRate;
        var cos = MathF.Cos(w0);
        var alpha = MathF.Sin(w0) / (2f * 0.70710678f);
        var a0 = 1f + alpha;
        _b0 = (1f - cos) * 0.5f / a0;
        _b1 = (1f - cos) / a0;
        _b2 = _b0;
        _a1 = -2f * cos / a0;
        _a2 = (1f - alpha) / a0;
    }
}
