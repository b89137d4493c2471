using System.Numerics;
using Engine.Scenes;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Jumper.Control;

/// <summary>
/// The start gate: a bar on the in-run moved in steps of <see cref="xStep"/> from the hill's default gate,
/// which moves the jumper's start; holders mark the possible positions on both sides.
/// </summary>
public sealed class MovableBar : Component
{
    public Template? gateHolder;
    public Transform? bar;
    public int currentGate;
    public float xPositionModifier;
    public int holdersRows = 4;
    public float defaultStartingPositionX { get; set; }
    public float defaultStartingPositionY { get; set; }
    public float xStep = 1f;
    public SkiJumpData? skiJumpData;
    public Vector3 defaultBarPosition;
    public Quaternion defaultBarRotation = Quaternion.Identity;
    public readonly List<SceneObject> gateHolders = new();

    protected override void Start()
    {
        if (skiJumpData == null) throw new InvalidOperationException("The start gate needs the hill's in-run data.");
        if (bar != null)
        {
            defaultBarPosition = bar.position;
            defaultBarRotation = bar.localRotation;
        }
        defaultStartingPositionX = skiJumpData.jumperStartingPositionX;
        defaultStartingPositionY = InrunHeight(defaultStartingPositionX);
        SetDefaultStartingPosition();
        if (gateHolder != null) GenerateGateHolders(defaultBarPosition, defaultBarRotation);
    }

    private float InrunHeight(float aWorldX) => skiJumpData!.GetProfileY(-aWorldX);

    public void SetDefaultStartingPosition()
    {
        xPositionModifier = 0f;
        if (bar != null) bar.position = defaultBarPosition;
        skiJumpData!.jumperStartingPositionX = defaultStartingPositionX;
        currentGate = 0;
    }

    public void RecalculateJumperStartingPositionByStep(float aStep)
    {
        xPositionModifier += aStep;
        skiJumpData!.jumperStartingPositionX = defaultStartingPositionX + xPositionModifier;
    }

    public void MoveBarByStep(float aStep)
    {
        if (bar != null) bar.position = BarPosition(xPositionModifier);
        currentGate += Math.Sign(aStep);
    }

    /// <summary>Where the bar stands for a start shifted by aModifier: on the in-run, at the default's height offset.</summary>
    public Vector3 BarPosition(float aModifier) => BarPosition(defaultBarPosition, aModifier);

    private Vector3 BarPosition(Vector3 aDefault, float aModifier)
    {
        float h = InrunHeight(aModifier + defaultStartingPositionX);
        return new Vector3(aDefault.X + aModifier, aDefault.Y + h - defaultStartingPositionY, aDefault.Z);
    }

    /// <summary>
    /// A holder at every step position on both sides of the default, placed where the bar would stand
    /// after that many steps.
    /// </summary>
    public void GenerateGateHolders(Vector3 aDefaultBarPosition, Quaternion aDefaultBarRotation)
    {
        foreach (var h in gateHolders) SceneObject.DestroyImmediate(h);
        gateHolders.Clear();
        if (gateHolder == null) return;
        foreach (int sign in new[] { 1, -1 })
        {
            for (int k = 1; k <= holdersRows; k++)
            {
                var holder = gateHolder.Create(bar?.parent);
                holder.transform.position = BarPosition(aDefaultBarPosition, sign * k * xStep);
                holder.transform.localRotation = aDefaultBarRotation;
                gateHolders.Add(holder);
            }
        }
    }

    public float GetProperInrunModifier()
    {
        float cx = skiJumpData!.jumperStartingPositionX, dx = defaultStartingPositionX;
        var a = new Vector2(cx, InrunHeight(cx));
        var b = new Vector2(dx, InrunHeight(dx));
        return Vector2.Distance(a, b) * MathF.Sign(xPositionModifier);
    }
}
