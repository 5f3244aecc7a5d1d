using Gatewarden.Platform.Audio;

namespace Gatewarden.Desktop.Audio;

/// <summary>A cue rendered once to mono 16-bit PCM at pitch 1; the voice applies volume and pitch when it plays.</summary>
public static class CuePcm
{
    /// <summary>Full-scale share a single cue may reach, leaving room for a few voices at once before the mixer saturates.</summary>
    public const float Headroom = 0.8f;

    public static short[] Synthesise(SoundCue cue, int sampleRate)
    {
        int count = SoundSynth.SampleCount(cue, sampleRate);
        var floats = new float[count];
        SoundSynth.Render(cue, floats, sampleRate);
        for (int i = 0; i < floats.Length; i++) floats[i] *= Headroom;
        var pcm = new short[count];
        Pcm16.Convert(floats, pcm);
        return pcm;
    }
}
