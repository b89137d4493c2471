
namespace SkiJump.Jumper.Simulation;

/// <summary>A computer skill and its jumpers' average distance without wind.</summary>
public struct NPCResult
{
    public int skill;
    public float averageResult;

    public NPCResult(int aSkill, float aAverageResult)
    {
        skill = aSkill;
        averageResult = aAverageResult;
    }
}
