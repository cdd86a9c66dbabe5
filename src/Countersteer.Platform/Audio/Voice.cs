namespace Countersteer.Platform.Audio;

/// <summary>Plays one clip into a mix block: resampled by pitch with linear interpolation, its gain ramped across the block.</summary>
internal static class Voice
{
    /// <summary>
    /// Adds the clip from the playhead (in clip samples) into the mix, or only moves the playhead when
    /// write is false. True when a clip that does not loop reached its end.
    /// </summary>
    public static bool Render(AudioClip clip, ref double head, float pitch, bool loop, float fromGain, float toGain, Span<float> mix, bool write)
    {
        var count = clip.SampleCount;
        if (count == 0) return true;
        var step = pitch * clip.SampleRate / (double)AudioSystem.SampleRate;
        var frames = mix.Length;
        if (!write || (fromGain == 0f && toGain == 0f))
        {
            head += step * frames;
            if (loop)
            {
                head %= count;
                return false;
            }

            return head >= count;
        }

        if (!clip.IsLoaded)
        {
            // Still being made: this block stays silent and the clip starts when it is ready.
            clip.Prepare();
            return false;
        }

        var samples = clip.Samples;
        var gainStep = (toGain - fromGain) / frames;
        var gain = fromGain;
        for (var i = 0; i < frames; i++)
        {
            if (head >= count)
            {
                if (!loop) return true;
                head -= count;
            }

            var index = (int)head;
            var frac = (float)(head - index);
            var next = index + 1 < count ? samples[index + 1] : loop ? samples[0] : 0f;
            mix[i] += (samples[index] + (next - samples[index]) * frac) * gain;
            gain += gainStep;
            head += step;
        }

        if (head >= count && !loop) return true;
        return false;
    }
}
