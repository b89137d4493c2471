/*
 * Animates a reward marker. Update turns and pulses the flare each frame and treats the show and
 * collect flags as one-shot triggers. Show places the marker, writes the quantity and activates
 * it. Collect starts a tween along the path, whose update callback shrinks the marker and whose
 * completion deactivates it. Both kill the flight held in _flight first, so an older flight does
 * not compete for the position.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace SkiJump.Menus.Widgets;

/// <summary>A reward marker with a turning, pulsing flare that flies along its path and shrinks as it goes.</summary>
public class CollectedItemGUI : Component
{
    public bool show, collect;
    public float flareRotationSpeed = 15;
    public float scaleAnimChange = 1.5f;
    public float scaleAnimSpeed = 1;
    public float finalScale = 0.2f;
    /// <summary>The path the marker flies (local positions); the flight lasts <see cref="pathDuration"/> seconds.</summary>
    public Vector3[] path = Array.Empty<Vector3>();
    public float pathDuration = 1f;
    public Image? flare;

    private float _flareAngle;
    private Tween? _flight;
    private Vector3 _start;

    protected override void Update()
    {
        flare ??= transform.Find("flare")?.gameObject.GetComponent<Image>();
        if (flare != null)
        {
            _flareAngle += flareRotationSpeed * Time.deltaTime;
            flare.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _flareAngle * MathF.PI / 180f);
            // The sine is mapped from -1..1 to 0..1, so the scale swings between 1 and
            // scaleAnimChange, 1 to 1.5 by default.
            float s = 1 + (MathF.Sin(Time.realtimeSinceStartup * scaleAnimSpeed) + 1) / 2 * (scaleAnimChange - 1);
            flare.transform.localScale = new Vector3(s, s, 0);
        }
        if (collect)
        {
            collect = false;
            Collect();
        }
        // Handled after collect, so with both flags set in one frame Show kills the flight just
        // started.
        if (show)
        {
            show = false;
            Show(Vector3.Zero, 1, 500);
        }
    }

    public void Show(Vector3 aStartLocalPosition, float aStarLocaltScale, int aQuantity)
    {
        var q = transform.Find("quantity")?.gameObject.GetComponent<Label>();
        if (q != null) q.text = aQuantity.ToString(CultureInfo.InvariantCulture);
        _flight?.Kill();
        _start = aStartLocalPosition;
        transform.localPosition = aStartLocalPosition;
        transform.localScale = new Vector3(aStarLocaltScale, aStarLocaltScale, 1);
        gameObject.SetActive(true);
    }

    public void Collect()
    {
        _flight?.Kill();
        // An empty path becomes a flight to the start position, so the marker still shrinks and is
        // hidden after pathDuration.
        var points = path.Length > 0 ? path : new[] { _start };
        _flight = Tween.ToPath(() => transform.localPosition, p => transform.localPosition = p, points, pathDuration, owner: gameObject)
            .OnUpdate(OnPathAnimUpdate).OnComplete(OnPathAnimFinished);
    }

    public void OnPathAnimUpdate()
    {
        float k = _flight?.ElapsedDirectionalPercentage ?? 1f;
        // Runs from 1 to finalScale: halfway with 0.2 it gives 1 - 0.8 * 0.5 = 0.6.
        float s = 1 + (finalScale - 1) * k;
        transform.localScale = new Vector3(s, s, 1);
    }

    public void OnPathAnimFinished() => gameObject.SetActive(false);
}
