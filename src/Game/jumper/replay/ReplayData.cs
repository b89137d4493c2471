/*
 * Carries a replay as plain public fields, which ReplayCheck tests before playback.
 */
using System.Numerics;

namespace SkiJump.Jumper.Replay;

/// <summary>A saved replay: the recording and everything needed to rebuild its hill scene.</summary>
public sealed class ReplayData
{
    public List<RecordFrame> frames = new();
    /// <summary>
    /// Entry i names the transform whose pose is recordedTransforms[i] in each frame, so both lists
    /// must have equal length.
    /// </summary>
    public List<string> bonesList = new();
    public List<string> equipmentList = new();
    public Vector3 landingPosition;
    public string shirtHillName = "";
    public string shirtCupName = "";
    public string sceneID = "";
    public string hillName = "";
    public string jumperCountryShortName = "";
    public string jumperCountryName = "";
    /// <summary>
    /// Kept as text; ReplayCheck.ShirtNumber parses it and clamps it to 1..999.
    /// </summary>
    public string shirtNumber = "";
    public string weather = "";
    public string jumperName = "";
    public string sponsorName = "";
    public string date = "";
    public float flyStartPosition;
    public float result;
    public bool isLeader;
}
