using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Core;

namespace Brenmoor.Ads;

/// <summary>
/// The content of "BrenmoorAdChoose": three floating gift boxes; one must be picked, then all open, the
/// popup can be closed 3 s after the pick and closes by itself 7 s after it, and closing pays the pick.
/// </summary>
public class AdChoosePrizeGUI : Component
{
    public RectTransform? prizeContainer;
    public float floatSpeed = 1f;
    public float floatRange = 50f;
    public float _floatTimer;
    public Vector3 _defaultPrizeContainerPosition;
    public AdPrizeGUI[] _prizes = Array.Empty<AdPrizeGUI>();

    /// <summary>The popup this content belongs to.</summary>
    public UiPopup? popup;

    /// <summary>The box order's random source (seeded in tests).</summary>
    public IRandomSource random = RandomSource.Shared;

    // Each showing has its own number, so the delayed calls of one showing never act on a later one.
    private int _showing;

    protected override void Start()
    {
        _floatTimer = 0;
        if (prizeContainer != null) _defaultPrizeContainerPosition = prizeContainer.transform.localPosition;
        _prizes = gameObject.GetComponentsInChildren<AdPrizeGUI>(true);
    }

    protected override void Update()
    {
        _floatTimer += Time.deltaTime;
        if (prizeContainer == null) return;
        prizeContainer.transform.localPosition = _defaultPrizeContainerPosition + new Vector3(0, MathF.Sin(_floatTimer * floatSpeed) * floatRange, 0);
    }

    public void OnShow()
    {
        _showing++;
        if (popup != null)
        {
            popup.closeOnOutsideClick = false;
            popup.closeOnBack = false;
        }
        if (_prizes.Length == 0) _prizes = gameObject.GetComponentsInChildren<AdPrizeGUI>(true);
        foreach (var p in _prizes) p.transform.SetSiblingIndex(random.Range(0, 2));
    }

    public void OnPrizeClick()
    {
        var chosen = _prizes.FirstOrDefault(p => p.GetState() == AdPrizeState.Chosen);
        if (chosen != null) AdManager.Instance?.ChoosePrize(chosen.slotType);
        foreach (var p in _prizes)
            if (p.GetState() == AdPrizeState.Waiting) p.SetState(AdPrizeState.NotChosen);
        int showing = _showing;
        DelayHelper.DelayedAction(() =>
        {
            if (!Current(showing)) return;
            popup!.closeOnOutsideClick = true;
            popup.closeOnBack = true;
        }, 3f);
        DelayHelper.DelayedAction(() =>
        {
            if (Current(showing) && popup!.IsVisible) popup.Hide();
        }, 7f);
    }

    private bool Current(int aShowing) => this.IsAlive() && aShowing == _showing && popup.IsAlive();

    public void OnHide()
    {
        _showing++;
        foreach (var p in _prizes)
        {
            if (p.GetState() == AdPrizeState.Chosen) AdManager.Instance?.CollectPrize(p.slotType);
            p.SetState(AdPrizeState.Waiting);
        }
    }

    public void UpdateGUI() { }
}
