/*
 * Drives UI widgets in tests without a real screen or input device. The constructor builds a
 * world, registers the tween system before the event system, and hangs elements under one canvas.
 * Tests then place elements and set state on the shared scripted input, which the event system was
 * given. Input takes effect only when the world steps, so the pointer and key helpers each step a
 * frame after changing it.
 */
using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.Tweening;
using Heatline.Engine.UI;

namespace Heatline.Engine.Tests.UI;

/// <summary>A world with the tween and event systems, a 1280x720 screen and a canvas at one pixel per unit.</summary>
internal sealed class UiFixture
{
    public const float Frame = 1f / 60f;

    public UiFixture(float width = 1280f, float height = 720f, CanvasScaleMode mode = CanvasScaleMode.ConstantPixelSize)
    {
        World = new World();
        Tweens = World.AddSystem(new TweenSystem(World.Time));
        // The pointer starts outside the screen, so elements placed at the origin are not hovered
        // before a test moves it.
        Input = new ScriptedUiInput { ScreenSize = new Vector2(width, height), PointerPosition = new Vector2(-100f, -100f) };
        Events = World.AddSystem(new EventSystem(Input));
        var root = World.CreateObject("Canvas");
        root.AddComponent<RectTransform>();
        Canvas = root.AddComponent(new Canvas { ScaleMode = mode });
    }

    public World World { get; }

    public TweenSystem Tweens { get; }

    public ScriptedUiInput Input { get; }

    public EventSystem Events { get; }

    public Canvas Canvas { get; }

    public Transform Root => Canvas.Transform;

    /// <summary>An element at the canvas's top-left corner: anchors and pivot (0,0), so x, y are its top-left.</summary>
    public RectTransform Box(string name, float x, float y, float width, float height, Transform? parent = null, bool image = true)
    {
        var gameObject = World.CreateObject(name, parent ?? Root);
        var rect = gameObject.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        if (image)
        {
            gameObject.AddComponent<Image>();
        }

        return rect;
    }

    public T Add<T>(RectTransform rect, T component) where T : Component => rect.GameObject.AddComponent(component);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(Frame);
        }
    }

    /// <summary>
    /// The position and held flag stay set after the step, so later frames see the same pointer
    /// until the next call.
    /// </summary>
    public void PointerAt(float x, float y, bool held = false)
    {
        Input.PointerPosition = new Vector2(x, y);
        Input.PointerHeld = held;
        Step();
    }

    /// <summary>Press and release at one point over two frames.</summary>
    public void Click(float x, float y)
    {
        PointerAt(x, y, held: true);
        PointerAt(x, y, held: false);
    }

    /// <summary>
    /// The keys are cleared after one frame; otherwise the next step would see the same key again
    /// and could move or submit twice.
    /// </summary>
    public void Press(UiNavigation keys)
    {
        Input.Navigation = keys;
        Step();
        Input.Navigation = UiNavigation.None;
    }
}
