using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Input;
using In = Engine.Input.Input;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Routes the pointer, the wheel and the keyboard to the UI once per frame: the topmost target under a
/// pointer across all canvases gets the press; a move beyond <see cref="dragThreshold"/> hands the pointer
/// to the nearest drag handler (a scroll view) and cancels the press; a release over the pressed element
/// clicks it. Escape goes to the popups (the back button). One per world.
/// </summary>
public sealed class UiEventSystem
{
    private static readonly ConditionalWeakTable<World, UiEventSystem> PerWorld = new();
    private readonly List<Canvas> _canvases = new();
    private readonly Dictionary<int, PointerState> _pointers = new();
    private int _lastFrame = -1;

    private sealed class PointerState
    {
        public Component? Press;
        public IDragHandler? Drag;
        public bool Dragging;
        public Vector2 Start;
        public Vector2 Last;
    }

    public static UiEventSystem Current => PerWorld.GetValue(World.Current, _ => new UiEventSystem());

    /// <summary>Screen pixels a pointer moves before a press becomes a drag.</summary>
    public float dragThreshold = 10f;

    /// <summary>The field that receives typed text.</summary>
    public InputField? Focused { get; private set; }

    /// <summary>Raised when the back button (Escape) is pressed; popups close on it first.</summary>
    public event Action? BackPressed;

    internal void Register(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void Unregister(Canvas c) => _canvases.Remove(c);

    public void Focus(InputField? field)
    {
        if (Focused == field) return;
        var old = Focused;
        Focused = field;
        old?.OnFocusLost();
    }

    /// <summary>The topmost graphic under a screen point across the canvases, with whether input may act on it.</summary>
    public (Graphic? Graphic, bool Interactable) Raycast(Vector2 screen)
    {
        Canvas[] ordered = _canvases.Where(c => c.IsAlive() && c.isActiveAndEnabled).OrderByDescending(c => c.sortingOrder).ToArray();
        foreach (var c in ordered)
        {
            var hit = c.Raycast(screen);
            if (hit != null) return (hit.Value.Graphic, hit.Value.Interactable);
        }
        return (null, false);
    }

    /// <summary>Runs the frame's routing once, whichever canvas asks first.</summary>
    public void ProcessFrame()
    {
        if (_lastFrame == Time.frameCount) return;
        _lastFrame = Time.frameCount;
        Process();
    }

    private void Process()
    {
        if (In.touchCount > 0)
        {
            foreach (var t in In.touches)
            {
                bool began = t.phase == TouchPhase.Began;
                bool ended = t.phase is TouchPhase.Ended or TouchPhase.Canceled;
                Pointer(t.fingerId, t.position, began, !ended, ended);
            }
        }
        else if (In.mouseEvents.Any(e => e.Button == MouseButton.Left))
        {
            // Each press and release where it happened: a click that came with a pointer move, or was pressed
            // and released between two frames, lands where the player clicked.
            foreach (var e in In.mouseEvents)
            {
                if (e.Button != MouseButton.Left) continue;
                if (e.Pressed) Pointer(-1, e.Position, true, true, false);
                else
                {
                    Pointer(-1, e.Position, false, true, false);
                    Pointer(-1, e.Position, false, false, true);
                }
            }
            Pointer(-1, In.mousePosition, false, In.GetMouseButton(MouseButton.Left), false);
        }
        else
        {
            Pointer(-1, In.mousePosition, In.GetMouseButtonDown(MouseButton.Left), In.GetMouseButton(MouseButton.Left), In.GetMouseButtonUp(MouseButton.Left));
        }

        if (In.mouseScrollDelta != 0)
        {
            var (g, _) = Raycast(In.mousePosition);
            FindUp<IScrollHandler>(g)?.OnScroll(In.mouseScrollDelta);
        }

        if (Focused != null)
        {
            if (!Focused.IsAlive() || !Focused.gameObject.activeInHierarchy) Focus(null);
            else Focused.HandleKeyboard();
        }

        if (In.GetKeyDown(Key.Escape))
        {
            if (Focused != null) Focus(null);
            else BackPressed?.Invoke();
        }
    }

    private void Pointer(int id, Vector2 pos, bool down, bool held, bool up)
    {
        _pointers.TryGetValue(id, out var st);
        if (down)
        {
            var (g, interactable) = Raycast(pos);
            st = new PointerState { Start = pos, Last = pos };
            _pointers[id] = st;
            if (g != null)
            {
                st.Press = FindPressTarget(g);
                st.Drag = FindUp<IDragHandler>(g);
                if (st.Press != null && !interactable && st.Press is Selectable) st.Press = null;
                if (st.Press is IPointerDownHandler pd) pd.OnPointerDown(new PointerEvent(pos, Vector2.Zero, id));
                if (Focused != null && st.Press != Focused) Focus(null);
            }
            else if (Focused != null) Focus(null);
        }
        if (st == null) return;

        if (held && !down && pos != st.Last)
        {
            var delta = pos - st.Last;
            if (!st.Dragging && st.Drag != null && Vector2.Distance(pos, st.Start) >= dragThreshold)
            {
                st.Dragging = true;
                if (st.Press is IPointerUpHandler pu) pu.OnPointerUp(new PointerEvent(pos, delta, id));
                st.Press = null;
                st.Drag.OnBeginDrag(new PointerEvent(pos, pos - st.Start, id));
            }
            if (st.Dragging) st.Drag!.OnDrag(new PointerEvent(pos, delta, id));
            st.Last = pos;
        }

        if (up)
        {
            var e = new PointerEvent(pos, pos - st.Last, id);
            if (st.Dragging) st.Drag!.OnEndDrag(e);
            else if (st.Press != null)
            {
                var press = st.Press;
                if (press is IPointerUpHandler pu) pu.OnPointerUp(e);
                var (g, _) = Raycast(pos);
                if (press.IsAlive() && g != null && g.transform.IsChildOf(press.transform) && press is IPointerClickHandler pc)
                    pc.OnPointerClick(e);
            }
            _pointers.Remove(id);
        }
    }

    private static Component? FindPressTarget(Graphic g)
    {
        for (var t = g.transform; t != null; t = t.parent)
            foreach (var c in t.gameObject.Components)
                if (c.isActiveAndEnabled && (c is IPointerClickHandler || c is IPointerDownHandler)) return c;
        return null;
    }

    private static T? FindUp<T>(Graphic? g) where T : class
    {
        for (var t = g?.transform; t != null; t = t.parent)
            foreach (var c in t.gameObject.Components)
                if (c is T h && c.isActiveAndEnabled) return h;
        return null;
    }
}
