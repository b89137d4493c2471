using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Scenery.Runtime;

/// <summary>
/// What the four light containers share: the records of one type on this object and below it (inactive
/// ones too, in hierarchy order) become one entry each in fixed-length lists, padded with filler entries,
/// published as global arrays. A container with more records than its lists hold publishes the first ones
/// and warns, so the shaders never read past their arrays.
/// </summary>
public abstract class LightsContainer<TRecord> : Component, LightsContainerInterface where TRecord : Component
{
    public static readonly Vector4 FillerParams = new(0, 0, 0, 1);

    public bool liveUpdate;
    public List<Vector4>? lightsPosition;
    public List<Vector4>? lightsColor;
    public List<Vector4>? lightsParams;
    public TRecord[] lights = [];

    /// <summary>Length of every published list: the container's class constant plus one.</summary>
    public abstract int PublishedLength { get; }

    protected abstract string PositionName { get; }
    protected abstract string ColorName { get; }
    protected abstract string ParamsName { get; }

    protected override void Start() => CreateLists();

    protected override void Update()
    {
        if (liveUpdate) UpdateLights();
    }

    public void UpdateLights()
    {
        CreateLists();
        ClearLists();
        lights = GetComponentsInChildren<TRecord>(includeInactive: true);
        int n = lights.Length;
        if (n > PublishedLength)
        {
            Log.Warning($"{GetType().Name} on \"{gameObject.name}\" holds {n} lights; only the first {PublishedLength} are published.");
            n = PublishedLength;
        }
        for (int i = 0; i < n; i++)
        {
            var r = lights[i];
            var p = r.transform.position;
            lightsPosition!.Add(new Vector4(p, 0f));
            lightsColor!.Add(ColorOf(r));
            lightsParams!.Add(ParamsOf(r));
            AddExtras(r);
        }
        while (lightsPosition!.Count < PublishedLength)
        {
            lightsPosition.Add(Vector4.Zero);
            lightsColor!.Add(Vector4.Zero);
            lightsParams!.Add(FillerParams);
            AddFillerExtras();
        }
        Shader.SetGlobalVectorArray(PositionName, lightsPosition);
        Shader.SetGlobalVectorArray(ColorName, lightsColor!);
        Shader.SetGlobalVectorArray(ParamsName, lightsParams!);
        PublishExtras(n);
        publishCount++;
    }

    /// <summary>How many times the lights were published (what baked from them compares).</summary>
    public int publishCount { get; private set; }

    /// <summary>The number of records published at the last refresh (filler entries not counted).</summary>
    public int PublishedLights => Math.Min(lights.Length, PublishedLength);

    protected abstract Vector4 ColorOf(TRecord r);
    protected abstract Vector4 ParamsOf(TRecord r);
    protected virtual void CreateExtraLists() { }
    protected virtual void ClearExtraLists() { }
    protected virtual void AddExtras(TRecord r) { }
    protected virtual void AddFillerExtras() { }
    protected virtual void PublishExtras(int aCount) { }

    private void CreateLists()
    {
        lightsPosition ??= new List<Vector4>(PublishedLength);
        lightsColor ??= new List<Vector4>(PublishedLength);
        lightsParams ??= new List<Vector4>(PublishedLength);
        CreateExtraLists();
    }

    private void ClearLists()
    {
        lightsPosition!.Clear();
        lightsColor!.Clear();
        lightsParams!.Clear();
        ClearExtraLists();
    }

    protected static Vector4 Rgb0(ColorF c) => new(c.r, c.g, c.b, 0f);
}
