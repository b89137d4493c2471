/*
 * Runs one gift box: it shows the prize of its slot, takes the player's click and plays the
 * opening. OnClick moves a waiting box to Chosen and raises OnChosen; other code can set NotChosen
 * through SetState. Either state scales the box and then calls Open, which parts the walls and the
 * lid. Going back to Waiting stops the tweens and closes the box for reuse, while Update keeps the
 * flare turning and pulsing in every state.
 */
using System.Numerics;
using Engine.Core;
using Engine.Messaging;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;

namespace Brenmoor.Ads;

/// <summary>One gift box of the prize choice: closed while waiting, opened with its prize once a box is picked.</summary>
public class AdPrizeGUI : Component
{
    public ItemSlotType slotType;
    public RectTransform? flare;
    public RectTransform? boxCover, boxFront, boxBack;
    public RectTransform? iconContainer;
    public Image? icon;
    public Label? prizeValue;

    /// <summary>Raised when the player picks this box.</summary>
    public readonly UiEvent OnChosen = new();

    /// <summary>
    /// Degrees per second: at 15 a full turn takes 24 seconds.
    /// </summary>
    public float _flareRotationSpeed = 15f;
    /// <summary>
    /// The largest scale of the pulse, the smallest being 1.
    /// </summary>
    public float _flareScaleChange = 1.2f;
    /// <summary>
    /// Radians per second fed to the sine: at 1 a pulse lasts about 6.3 seconds.
    /// </summary>
    public float _flareScaleSpeed = 1f;
    public AdPrizeState _state;

    protected override void Start()
    {
        UpdateGUI();
        SetState(AdPrizeState.Waiting);
        MessageDispatcher.Default.AddListener(MessageId.ItemPlacedInSlot, OnSlotChanged);
    }

    /// <summary>
    /// Must match the listener added in Start, or the shared dispatcher would go on calling a
    /// destroyed box.
    /// </summary>
    protected override void OnDestroy() => MessageDispatcher.Default.RemoveListener(MessageId.ItemPlacedInSlot, OnSlotChanged);

    /// <summary>
    /// The message is not examined, so a placement in any slot refreshes this box.
    /// </summary>
    private void OnSlotChanged(Message m) => UpdateGUI();

    /// <summary>The box's button.</summary>
    public void OnClick()
    {
        if (_state != AdPrizeState.Waiting) return;
        // The state changes before the event goes out, so listeners already see this box as Chosen
        // and a second click is dropped by the check above.
        SetState(AdPrizeState.Chosen);
        OnChosen.Invoke();
    }

    public AdPrizeState GetState() => _state;

    public void SetState(AdPrizeState aState)
    {
        // Only a change to an opened state starts the animation; setting the same one again falls
        // through and returns below without a second tween.
        if (aState != _state && aState is AdPrizeState.Chosen or AdPrizeState.NotChosen)
        {
            bool chosen = aState == AdPrizeState.Chosen;
            float scale = chosen ? 1.3f : 0.8f;
            transform.TweenLocalScale(new Vector3(scale, scale, scale), 2f)
                .OnStart(() => { if (iconContainer != null) iconContainer.gameObject.SetActive(true); })
                .OnComplete(() => Open(chosen));
            // Set at once and not when the tween ends, so the box counts as picked during the
            // whole animation.
            _state = aState;
            return;
        }
        _state = aState;
        if (aState != AdPrizeState.Waiting) return;
        // Running tweens go first, as they would overwrite the scale and positions reset below.
        TweenManager.Default.KillAll(gameObject);
        transform.localScale = Vector3.One;
        foreach (var part in new[] { boxBack, boxFront, boxCover })
        {
            if (part == null) continue;
            TweenManager.Default.KillAll(part.gameObject);
            // Zero is the closed position of each part, since the lid's height comes from its
            // pivot; the depth is kept.
            part.transform.localPosition = new Vector3(0, 0, part.transform.localPosition.Z);
            part.transform.localRotation = Quaternion.Identity;
        }
        if (iconContainer != null) iconContainer.gameObject.SetActive(false);
    }

    private void Open(bool aChosen)
    {
        // Distances are in the box's own scale: a chosen lid rises 70 × 1.3 = 91 on screen layout,
        // an unchosen one 35 × 0.8 = 28.
        float walls = aChosen ? -70f : -25f;
        float cover = aChosen ? 70f : 35f;
        if (boxBack != null) boxBack.transform.TweenLocalPosition(new Vector3(0, walls, 0), 1f);
        if (boxFront != null) boxFront.transform.TweenLocalPosition(new Vector3(0, walls, 0), 1f);
        if (boxCover != null)
        {
            boxCover.transform.TweenLocalPosition(new Vector3(0, cover, 0), 1f);
            boxCover.transform.TweenLocalRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 25f * MathF.PI / 180f), 1f);
        }
    }

    /// <summary>Shows the prize of the slot: nothing when the slot is empty; unchanged for an item without a prize feature.</summary>
    public void UpdateGUI()
    {
        var item = ItemSlotManager.Instance?.GetSlot(slotType)?.item;
        if (item == null)
        {
            if (prizeValue != null) prizeValue.text = "";
            if (icon != null) icon.texture = null;
            return;
        }
        var manager = AdManager.Instance;
        // Without an AdManager the item's unscaled value is shown.
        var shown = AdPrizeDisplay.Of(item, v => manager?.CalcPrize(v) ?? v);
        if (shown == null) return;
        if (prizeValue != null) prizeValue.text = shown.Value.Value;
        if (icon != null) icon.texture = shown.Value.Icon;
    }

    protected override void Update()
    {
        if (flare == null) return;
        var t = flare.transform;
        t.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Time.deltaTime * _flareRotationSpeed * MathF.PI / 180f);
        // Maps the sine from -1..1 to 0..1 and then to 1.._flareScaleChange: with 1.2, a sine of 0
        // gives 1.1.
        float s = 1 + (MathF.Sin(Time.realtimeSinceStartup * _flareScaleSpeed) + 1) / 2 * (_flareScaleChange - 1);
        t.localScale = new Vector3(s, s, 0);
    }
}
