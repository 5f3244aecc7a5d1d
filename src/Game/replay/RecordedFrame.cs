using Gatewarden.Platform.Input;

namespace Gatewarden.Game.Replay;

/// <summary>One frame of a session: the real seconds it lasted, in whole microseconds, and what the devices said.</summary>
public readonly record struct RecordedFrame(int Microseconds, InputFrame Input)
{
    /// <summary>The step the scene is ticked with; live play and replay both derive it from the stored microseconds.</summary>
    public float Seconds => Microseconds / 1_000_000f;

    /// <summary>A real frame time in whole microseconds (negative and non-finite times count as 0, as the clock treats them).</summary>
    public static int ToMicroseconds(float seconds)
    {
        if (!(seconds > 0f)) return 0;
        double micros = Math.Round(seconds * 1_000_000.0);
        return micros >= int.MaxValue ? int.MaxValue : (int)micros;
    }
}
