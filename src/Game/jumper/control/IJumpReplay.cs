using System.Numerics;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Jumper.Control;

/// <summary>The replay's side of the jump; the replay itself plugs in behind it.</summary>
public interface IJumpReplay
{
    void PrepareForRecording();

    /// <summary>Starts recording; acts once per jump.</summary>
    void StartRecording();

    void StopRecording();

    void SetLandingPosition(Vector3 aPosition);

    /// <summary>Plays the recorded jump and calls aFinished at its end.</summary>
    void ShowReplay(Action aFinished, float aTakeOffPosition, bool aInstant);

    /// <summary>Stops a playing replay.</summary>
    void Stop();
}
