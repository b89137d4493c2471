namespace SkiJump.Debug;

/// <summary>
/// The frame-rate label's figures: two smoothed frame times, one taken every 0.5 s and one every 15 s, and
/// the label text "{ms} ms ({fps} fps / {fps15} fps)".
/// </summary>
public sealed class FrameRateCounter
{
    public float deltaTime, updateTime, deltaTime15, updateTime15;
    public float fps, msec, fps15, msec15;

    /// <summary>Each frame, with that frame's time.</summary>
    public void Frame(float aFrameTime)
    {
        deltaTime += (aFrameTime - deltaTime) * 0.1f;
        updateTime += aFrameTime;
        deltaTime15 += (aFrameTime - deltaTime15) * 0.1f;
        updateTime15 += aFrameTime;
    }

    /// <summary>When the label is drawn: takes the figures when their time has come; returns the text.</summary>
    public string Draw()
    {
        if (updateTime > 0.5f)
        {
            updateTime = 0;
            fps = 1f / deltaTime;
            msec = 1000f * deltaTime;
        }
        if (updateTime15 > 15f)
        {
            updateTime15 = 0;
            fps15 = 1f / deltaTime15;
            msec15 = 1000f * deltaTime15;
        }
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps / {2:0.} fps)", msec, fps, fps15);
    }
}
