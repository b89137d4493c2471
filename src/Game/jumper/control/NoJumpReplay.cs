/*
 * Keeps no frames, just a recording flag and the last landing position, and runs the callback of
 * ShowReplay before that call returns, so a caller must be ready for the replay's end inside its
 * own call.
 */
using System.Numerics;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Jumper.Control;

/// <summary>No recording: a replay ends as soon as it starts.</summary>
public sealed class NoJumpReplay : IJumpReplay
{
    public bool recording;
    public Vector3 landingPosition;
    public void PrepareForRecording() => recording = false;
    public void StartRecording() => recording = true;
    public void StopRecording() => recording = false;
    public void SetLandingPosition(Vector3 aPosition) => landingPosition = aPosition;
    public void ShowReplay(Action aFinished, float aTakeOffPosition, bool aInstant) => aFinished();
    public void Stop() { }
}
