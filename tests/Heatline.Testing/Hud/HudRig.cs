using System.Numerics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Hud;
using Heatline.Testing.Race;

namespace Heatline.Testing.Hud;

/// <summary>
/// The race interface over a hand-built race: the racers of a <see cref="RaceRig"/>, a still race
/// camera behind the start line, and a 1280 x 720 screen that lays the canvas out every frame.
/// </summary>
public sealed class HudRig
{
    public static readonly Vector2 Screen = new(1280f, 720f);

    public HudRig()
    {
        var world = GameWorlds.Create(7, ui: new ScriptedUiInput { ScreenSize = Screen, HasPointer = false });
        Race = new RaceRig(world: world);
        Canvas = RaceHudLayout.Build(world);
        Race.Race.CourseRoot = Race.Root.Transform;
        var holder = world.CreateObject("RaceCamera");
        holder.Transform.Position = new Vector3(40f, 6f, -25f);
        Camera = holder.AddComponent(new Camera());
        Race.Race.RaceCamera = holder.Transform;
        Labels = Canvas.GetComponentInChildren<PlaceLabels>()!;
        Countdown = Canvas.GetComponentInChildren<CountdownPop>(includeInactive: true)!;
    }

    public RaceRig Race { get; }

    public World World => Race.World;

    public Canvas Canvas { get; }

    public Camera Camera { get; }

    public PlaceLabels Labels { get; }

    public CountdownPop Countdown { get; }

    public Text CountdownText => Countdown.text!;

    public GameObject OxygenBar => World.Find("Canvas/oxybar")!;

    public Image OxygenFill => World.Find("Canvas/oxybar/Fill")!.GetComponent<Image>()!;

    /// <summary>Where a label at <paramref name="world"/> belongs on the canvas, seen through the race camera.</summary>
    public Vector2 CanvasPoint(Vector3 world)
    {
        var point = Camera.WorldToViewportPoint(world, Screen.X / Screen.Y);
        return new Vector2(point.X * Canvas.Size.X, point.Y * Canvas.Size.Y);
    }
}
