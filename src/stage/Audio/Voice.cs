namespace Stage;

/// <summary>
/// One clip playing into the mixer. The main thread writes the settings and asks it to stop; only the audio thread
/// reads the clip and moves the position, so the two share nothing but these few fields.
/// </summary>
sealed class Voice(AudioClip clip, AudioGroup group, IClipReader reader)
{
    const int BlockFrames = 1024;

    readonly float[] block = new float[BlockFrames * 2];
    readonly float[] raw = new float[BlockFrames * clip.Channels];
    int blockFrames;
    int blockIndex;
    float aLeft, aRight, bLeft, bRight;
    double fraction;
    bool primed;
    float lastGain = -1;

    public AudioClip Clip => clip;
    public AudioGroup Group => group;

    // --- written by the main thread
    public volatile bool Loop;
    public volatile bool Paused;
    public volatile bool StopRequested;
    public float Volume = 1;
    public float Pitch = 1;

    /// <summary>Set by the main thread when the clip's time is over by its clock, whether or not a device plays it.</summary>
    public volatile bool Expired;

    /// <summary>Set by the audio thread when the clip has run out or the voice was stopped.</summary>
    public volatile bool Ended;

    /// <summary>Adds the voice's sound to the buffer; false once it has ended and can be dropped.</summary>
    public bool MixInto(Span<float> output, int outputRate)
    {
        if (StopRequested)
            return Finish();
        if (Paused)
            return true;
        if (!primed)
        {
            primed = true;
            if (!NextFrame(out aLeft, out aRight) || !NextFrame(out bLeft, out bRight))
                return Finish();
        }
        var target = Math.Clamp(Volatile.Read(ref Volume), 0, 1) * group.Gain();
        var start = lastGain < 0 ? target : lastGain;
        var step = clip.SampleRate / (double)outputRate * Math.Clamp(Volatile.Read(ref Pitch), 0.01f, 10f);
        var frames = output.Length / 2;
        for (var i = 0; i < frames; i++)
        {
            // The level moves across the buffer so that a change of volume never clicks.
            var gain = start + (target - start) * (i + 1) / frames;
            var t = (float)fraction;
            output[2 * i] += (aLeft + (bLeft - aLeft) * t) * gain;
            output[2 * i + 1] += (aRight + (bRight - aRight) * t) * gain;
            fraction += step;
            while (fraction >= 1)
            {
                fraction -= 1;
                aLeft = bLeft;
                aRight = bRight;
                if (!NextFrame(out bLeft, out bRight))
                    return Finish();
            }
        }
        lastGain = target;
        return true;
    }

    /// <summary>Releases a voice that never reached the audio thread.</summary>
    public bool Discard() => !Finish();

    bool Finish()
    {
        Ended = true;
        reader.Dispose();
        return false;
    }

    bool NextFrame(out float left, out float right)
    {
        if (blockIndex >= blockFrames && !Refill())
        {
            left = right = 0;
            return false;
        }
        left = block[2 * blockIndex];
        right = block[2 * blockIndex + 1];
        blockIndex++;
        return true;
    }

    bool Refill()
    {
        var frames = reader.Read(raw);
        if (frames == 0 && Loop)
        {
            reader.Rewind();
            frames = reader.Read(raw);
        }
        var channels = clip.Channels;
        for (var i = 0; i < frames; i++)
        {
            var left = raw[i * channels];
            block[2 * i] = left;
            block[2 * i + 1] = channels > 1 ? raw[i * channels + 1] : left;
        }
        blockFrames = frames;
        blockIndex = 0;
        return frames > 0;
    }
}
