namespace SkiJump.Jumper.Replay;

/// <summary>
/// Where the playback is: the frame pair, the clock and the modes. Rewind and fast forward move two frames
/// per rendered frame; at the end outside the replay scene the playback stops once.
/// </summary>
public sealed class PlaybackCursor
{
    public const float TIME_BIAS = 0.002f;

    public int currentFrame;
    public int nextFrame;
    public float playTimer;
    public float blend;
    public bool paused;
    public bool forward;
    public bool backward;

    public void Reset(float aStartTime, bool aPaused)
    {
        currentFrame = nextFrame = 0;
        playTimer = aStartTime;
        paused = aPaused;
        forward = backward = false;
        blend = 0;
    }

    /// <summary>
    /// Moves the cursor for one rendered frame over frames of the given times; true when the playback has
    /// run past its last frame and should stop (never when <paramref name="aHoldAtEnd"/>).
    /// </summary>
    public bool Step(IReadOnlyList<float> aTimes, float aFrameTime, float aSpeed, bool aHoldAtEnd)
    {
        int n = aTimes.Count;
        if (n == 0) return true;
        StepFrames(aTimes, n);
        if (!aHoldAtEnd && playTimer > aTimes[n - 1]) return true;
        blend = currentFrame == nextFrame ? 1f
            : (playTimer - aTimes[currentFrame]) / (aTimes[nextFrame] - aTimes[currentFrame]);
        if (!backward && !forward && !paused) playTimer += aFrameTime * aSpeed;
        return false;
    }

    private void StepFrames(IReadOnlyList<float> t, int n)
    {
        if (backward && currentFrame >= 1)
        {
            currentFrame -= 2;
            if (currentFrame <= 0) currentFrame = nextFrame = 0;
            else
            {
                nextFrame = currentFrame - 1;
                playTimer = t[currentFrame];
            }
            return;
        }
        if (backward && !forward) return;
        if (forward)
        {
            if (currentFrame < n - 1)
            {
                currentFrame += 2;
                if (currentFrame >= n - 1)
                {
                    paused = true;
                    currentFrame = nextFrame = n - 1;
                }
                else
                {
                    nextFrame = currentFrame + 1;
                    playTimer = t[currentFrame];
                }
            }
            return;
        }
        if (paused) return;
        for (int i = currentFrame; i < n - 1; i++)
        {
            if (playTimer > t[i] - TIME_BIAS && playTimer < t[i + 1])
            {
                currentFrame = i;
                nextFrame = i + 1;
                return;
            }
        }
    }

    /// <summary>The blend used for poses: clamped to 0..1.</summary>
    public float ClampedBlend => Math.Clamp(blend, 0f, 1f);
}
