using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Input;
using Skulk.Engine.Time;

namespace Skulk.Engine.UI;

/// <summary>
/// The widget layer of one world. Before the updates it routes the pointer to the topmost widget; after
/// the late updates it moves and presses the keyboard and gamepad focus (<see cref="Navigation"/>), lays out
/// every canvas and builds the frame's draw list with the focus ring on top, which the backend's overlay
/// pass executes (<see cref="DrawList"/>, or <see cref="Executor"/> through <see cref="Draw"/>).
/// </summary>
public sealed class UiSystem : IBeforeUpdateSystem, IAfterLateUpdateSystem, IDrawSystem, IPointerClaimer
{
    private readonly List<(Canvas canvas, int order)> canvases = new();
    private readonly List<UiHit> hits = new();
    private readonly UiLayout layout = new();
    private readonly UiPointerRouter router;
    private int registrations;

    /// <summary>A system with the approximate measurer and a 1920×1080 screen until the host says otherwise.</summary>
    public UiSystem()
    {
        router = new UiPointerRouter(this);
        Navigation = new UiNavigator(this);
    }

    /// <summary>The keyboard and gamepad focus.</summary>
    public UiNavigator Navigation { get; }

    /// <summary>The frame number of the last layout (-1 before the first).</summary>
    public long BuiltFrame { get; private set; } = -1;

    /// <summary>The window's size in pixels; read from <see cref="ScreenSizeSource"/> each frame when that is set.</summary>
    public Vector2 ScreenSize { get; set; } = new(1920f, 1080f);

    /// <summary>Where the window size comes from each frame (the render scene, or the backend); null keeps <see cref="ScreenSize"/>.</summary>
    public Func<Vector2>? ScreenSizeSource { get; set; }

    /// <summary>Polled for the pointer in frames nobody fed one with <see cref="SetPointer"/> (the backend's mouse).</summary>
    public Func<UiPointerState>? PointerSource { get; set; }

    /// <summary>Measures text for layout; the backend replaces the approximate default with its fonts.</summary>
    public ITextMeasurer Measurer { get => layout.Measurer; set => layout.Measurer = value ?? ApproxTextMeasurer.Instance; }

    /// <summary>Projects world points for world canvases (the game camera); without it they are not drawn.</summary>
    public IUiWorldProjector? Projector { get; set; }

    /// <summary>The frame's draw commands, back to front.</summary>
    public UiDrawList DrawList { get; } = new();

    /// <summary>Called by <see cref="Draw"/> with the draw list (the backend's UI renderer).</summary>
    public Action<UiDrawList>? Executor { get; set; }

    /// <summary>The pointer router (press, drag, hover state).</summary>
    internal UiPointerRouter Router => router;

    /// <summary>True while a press that began on a widget is held: the game must ignore that pointer.</summary>
    public bool PointerCaptured => router.Captured;

    /// <summary>Feeds the pointer for this frame (host or input system, before the frame runs).</summary>
    public void SetPointer(UiPointerState state) => router.Feed(state);

    /// <summary>
    /// True when a widget lies under the screen point and keeps the pointer from the game (or a press begun on
    /// a widget is still held). Input asks this before giving a touch to the game.
    /// </summary>
    public bool TryClaimPointer(Vector2 screenPos) => router.Captured || HitTest(screenPos) is not null;

    /// <summary>
    /// The world's UI system, created when missing, sized by the render scene and projecting world canvases
    /// through its main camera. When the world has an input system, the UI claims the presses that land on
    /// widgets, reads the pointer from the input device (the backend may replace that with its own) and
    /// moves the focus with its keys and gamepad.
    /// </summary>
    public static UiSystem Install(World world)
    {
        var ui = world.GetOrAddSystem<UiSystem>();
        var scene = Rendering.RenderScene.Of(world);
        ui.ScreenSizeSource ??= () => scene.ScreenSize;
        ui.Projector ??= new SceneCameraProjector(scene);
        if (world.GetSystem<InputSystem>() is { } input)
        {
            input.AddClaimer(ui);
            ui.PointerSource ??= () => ReadDevice(input.Device);
            ui.Navigation.Source ??= () => UiNavigationInput.Read(input);
        }
        return ui;
    }

    /// <summary>The pointer of an input device: its mouse and left button.</summary>
    public static UiPointerState ReadDevice(IInputDevice device) => new(
        device.MousePosition,
        device.IsMouseButtonPressed(MouseButton.Left),
        device.IsMouseButtonHeld(MouseButton.Left),
        device.IsMouseButtonReleased(MouseButton.Left),
        device.WheelDelta);

    /// <inheritdoc />
    public bool ClaimPointer(Vector2 screenPosition, int fingerIndex) => HitTest(screenPosition) is not null;

    /// <inheritdoc />
    public void BeforeUpdate(GameTime time)
    {
        if (!router.Fed && PointerSource is { } source) router.Feed(source());
        router.Process();
    }

    /// <inheritdoc />
    public void AfterLateUpdate(GameTime time)
    {
        // After the updates, so the input of this frame is read whatever order the systems were added in.
        Navigation.Process(time);
        Build(time.FrameCount);
        Navigation.DrawRing(DrawList, time.RealTime);
    }

    /// <inheritdoc />
    public void Draw(World world) => Executor?.Invoke(DrawList);

    internal void Register(Canvas canvas)
    {
        foreach (var (c, _) in canvases) if (ReferenceEquals(c, canvas)) return;
        canvases.Add((canvas, registrations++));
    }

    internal void Unregister(Canvas canvas)
    {
        for (var i = canvases.Count - 1; i >= 0; i--) if (ReferenceEquals(canvases[i].canvas, canvas)) canvases.RemoveAt(i);
        canvas.Visible = false;
    }

    /// <summary>The topmost pointer target under a screen point, from the last frame drawn.</summary>
    public RectTransform? HitTest(Vector2 screen) => HitTestDetailed(screen)?.Rect;

    /// <summary>
    /// True when a press at <paramref name="screen"/> would reach <paramref name="target"/>: the topmost pointer
    /// target there is the widget or lies inside it, and its groups accept presses.
    /// </summary>
    public bool Reaches(RectTransform target, Vector2 screen)
    {
        if (HitTestDetailed(screen) is not { Interactable: true } hit) return false;
        for (var t = hit.Rect.Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t, target.Transform)) return true;
        return false;
    }

    /// <summary>
    /// Adds to <paramref name="into"/> every widget of the last frame drawn that a press at its middle would reach
    /// and that answers a press, a click or a drag: what a player could press now.
    /// </summary>
    public void CollectPressable(List<RectTransform> into)
    {
        for (var i = hits.Count - 1; i >= 0; i--)
        {
            var hit = hits[i];
            if (!hit.Interactable || !hit.Rect.IsAlive || !hit.Rect.SceneObject.ActiveInHierarchy) continue;
            var middle = hit.Rect.ScreenRect.Center;
            if (!ReferenceEquals(HitTestDetailed(middle)?.Rect, hit.Rect)) continue;
            if (AnswersPress(hit.Rect)) into.Add(hit.Rect);
        }
    }

    private static bool AnswersPress(RectTransform rect)
    {
        for (var t = rect.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Behaviour { IsActiveAndEnabled: true } b) continue;
                if (b is Selectable s && !s.IsInteractable()) continue;
                if (b is IPointerClickHandler or IPointerDownHandler or IDragHandler) return true;
            }
        }
        return false;
    }

    internal UiHit? HitTestDetailed(Vector2 screen)
    {
        for (var i = hits.Count - 1; i >= 0; i--)
        {
            var hit = hits[i];
            if (!hit.Rect.IsAlive || !hit.Rect.SceneObject.ActiveInHierarchy) continue;
            if (hit.Clip.Contains(screen) && hit.Rect.ContainsScreenPoint(screen)) return hit;
        }
        return null;
    }

    /// <summary>True unless a group above the rectangle switches interaction off.</summary>
    public bool GroupsAllowInteraction(RectTransform rect)
    {
        for (var t = rect.Transform; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is not { Enabled: true }) continue;
            if (!group.Interactable) return false;
            if (group.IgnoreParentGroups) break;
        }
        return true;
    }

    /// <summary>Lays a rectangle out again now, inside its parent's last layout (after a size change that must show at once).</summary>
    public void LayoutNow(RectTransform rect)
    {
        var parent = rect.ParentRect;
        if (rect.Canvas is null || parent is null || parent.LayoutFrame < 0) return;
        layout.LayoutNode(rect, rect.Canvas, parent.Rect, parent.Space);
    }

    /// <summary>
    /// Whether canvases placed in the world (labels over characters) are laid out. A world that draws nothing
    /// (a headless stage run) turns it off: nobody sees them, and nobody presses on them.
    /// </summary>
    public bool LayOutWorldCanvases { get; set; } = true;

    /// <summary>
    /// Whether the layout fills <see cref="DrawList"/>. A world that draws nothing (a headless stage run) turns it
    /// off: the widgets are still laid out and still answer the pointer, only their draw commands are not made.
    /// </summary>
    public bool RecordsDrawing { get; set; } = true;

    /// <summary>Lays out every canvas and rebuilds the draw list and the pointer targets.</summary>
    public void Build(long frame)
    {
        if (ScreenSizeSource is { } size)
        {
            var s = size();
            if (s.X > 0f && s.Y > 0f) ScreenSize = s;
        }
        layout.Frame = frame;
        BuiltFrame = frame;
        DrawList.Clear();
        hits.Clear();
        // Sort orders rarely change, and checking the order is cheaper than sorting a hundred labels each frame.
        if (!InDrawingOrder()) canvases.Sort(DrawingOrder);
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i].canvas;
            if (!canvas.IsActiveAndEnabled) continue;
            if (canvas.Mode != CanvasMode.Screen && !LayOutWorldCanvases)
            {
                canvas.Visible = false;
                continue;
            }
            if (canvas.Transform.Parent?.SceneObject.GetComponent<RectTransform>() is { Canvas: not null }) continue; // nested: drawn by its parent
            BuildCanvas(canvas);
        }
    }

    private static readonly Comparison<(Canvas canvas, int order)> DrawingOrder = static (a, b) =>
    {
        var sort = a.canvas.SortOrder.CompareTo(b.canvas.SortOrder);
        return sort != 0 ? sort : a.order.CompareTo(b.order);
    };

    private bool InDrawingOrder()
    {
        for (var i = 1; i < canvases.Count; i++)
            if (DrawingOrder(canvases[i - 1], canvases[i]) > 0) return false;
        return true;
    }

    private void BuildCanvas(Canvas canvas)
    {
        var scale = canvas.ScaleFor(ScreenSize);
        canvas.ScaleFactor = scale;
        var root = canvas.RectTransform;
        Vector2 origin;
        Vector2 size;
        if (canvas.Mode == CanvasMode.Screen)
        {
            size = ScreenSize / scale;
            origin = ScreenSize * 0.5f;
            root.Pivot = new Vector2(0.5f, 0.5f);
        }
        else
        {
            var anchor = (canvas.Follow ?? canvas.Transform).Position + canvas.WorldOffset;
            if (Projector is null || !Projector.TryProject(anchor, out origin)) { canvas.Visible = false; return; }
            scale *= canvas.WorldScale;
            size = root.SizeDelta;
        }
        canvas.Visible = true;
        layout.LayoutRoot(root, canvas, size, new UiSpace(origin, new Vector2(scale, scale), 0f));
        UiPainter.Paint(root, DrawList, hits, layout.Measurer, 1f, true, true, UiRect.Infinite, RecordsDrawing);
    }
}
