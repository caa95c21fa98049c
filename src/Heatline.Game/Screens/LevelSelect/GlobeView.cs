using System.Globalization;
using System.Numerics;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Physics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Content.Templates;
using Heatline.Game.Menus;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.WorldMap;

namespace Heatline.Game.Screens.LevelSelect;

/// <summary>
/// The world map of level selection: a globe of sea, land and ice far below the menus' stage,
/// one country for each island with its zoom point, close-up map and flag pin, a numbered pin for
/// every level around its island's country, the map camera, its gestures and the pin numbers.
/// </summary>
internal static class GlobeView
{
    public const string RootName = "WorldMap";
    public const string GlobeName = "Globe";
    public const string CameraName = "MapCamera";
    public const float Radius = 60f;
    public static readonly Vector3 Centre = new(0f, -3000f, 0f);
    public const float CameraDistance = 200f;
    public const string MarkerName = "SwipeMarker";
    private const float MarkerSize = 3f;
    private static readonly Material MarkerMaterial = new Material("SwipeMarker", new ColorRgba(1f, 0.8f, 0.2f)) { Unlit = true }.Freeze();

    // Unlit: lit from behind the camera's side, the heads read as dark balls.
    private static readonly Material PinMaterial = new Material("LevelPin", new ColorRgba(0f, 0f, 0f)) { Unlit = true }.Freeze();
    private static readonly Material CountryRim = new Material("CountryRim", new ColorRgba(0.97f, 0.97f, 0.95f)) { Unlit = true }.Freeze();
    private static readonly Material TrackMaterial = new Material("CloseTrack", ColorRgba.FromBytes(0xD8, 0x6A, 0x4A)) { Unlit = true }.Freeze();
    private static readonly Material LaneMaterial = new Material("CloseLane", new ColorRgba(0.97f, 0.97f, 0.95f)) { Unlit = true }.Freeze();
    private static readonly Material InfieldMaterial = new Material("CloseInfield", ColorRgba.FromBytes(0x6C, 0xC2, 0x5C)) { Unlit = true }.Freeze();
    private static readonly Material StickMaterial = new Material("PinStick", new ColorRgba(0.95f, 0.95f, 0.95f)).Freeze();
    private static readonly Lazy<Mesh> Sphere = new(() => GlobeMesh.Build(Radius));

    // The countries and the close-up fill much of the screen near by: round, where a coarse sphere showed its facets.
    private static readonly Lazy<Mesh> FineDome = new(() => ProceduralMeshes.Sphere(0.5f, 40, 32, "FineDome"));

    // One map painted over all three regions of the mesh: its coasts are curves, not the facets' steps.
    private static readonly Lazy<Material> MapMaterial = new(() => new Material("GlobeMap", ColorRgba.White) { Texture = GlobeMesh.BuildTexture() }.Freeze());

    /// <summary>Builds the map for <paramref name="levels"/> levels in islands of <paramref name="perIsland"/>; returns its 3D root and the labels' overlay.</summary>
    public static (GameObject Root, GameObject Overlay, MoveTowords Camera) Build(World world, Transform screen, int levels, int perIsland)
    {
        var root = world.CreateObject(RootName);
        var globe = world.CreateObject(GlobeName, root.Transform);
        globe.Tag = StringContains.Tag.Globe;
        globe.Transform.Position = Centre;
        var painted = MapMaterial.Value;
        globe.AddComponent(new MeshRenderer { Mesh = Sphere.Value, Materials = [painted, painted, painted] });
        globe.AddComponent(new SphereCollider { Radius = Radius });

        var islands = (levels + perIsland - 1) / perIsland;
        var pins = new pinsproperties[levels];
        var islandOf = new Transform?[levels];
        var flags = new Transform[islands];
        var cameraObject = world.CreateObject(CameraName, root.Transform);
        // The camera starts over the first island, where a new player's levels are.
        var (firstLatitude, firstLongitude) = CountryAt(0);
        cameraObject.Transform.Position = Centre + Vector3.Normalize(Surface(firstLatitude - 8f, firstLongitude)) * CameraDistance;
        var cam = cameraObject.AddComponent(new Camera { FieldOfView = 40f, FarClip = 2000f, Depth = 5 });
        for (var k = 0; k < islands; k++)
        {
            var (latitude, longitude) = CountryAt(k);
            var country = Country(world, globe.Transform, k, latitude, longitude);
            flags[k] = country.GetComponent<Test>()!.Pin!.Transform;
            for (var j = 0; j < perIsland && k * perIsland + j < levels; j++)
            {
                var n = k * perIsland + j;
                pins[n] = LevelPin(world, globe.Transform, n, latitude + 5f * MathF.Cos(j * 2.1f + 0.4f), longitude + 7f * MathF.Sin(j * 2.1f + 0.4f), cam);
                islandOf[n] = country.Transform;
            }
        }

        globe.AddComponent(new Levelmanager { pins = pins });
        var gestures = world.CreateObject("SwipeControll", root.Transform).AddComponent(new SwipeControll { thresholds = SwipeThresholds.Mouse });
        var mover = cameraObject.AddComponent(new MoveTowords { Swipe = gestures, Globe = globe, cam = cam, speed = 4f, distance = 30f, rotateSpeed = 60f, globeRadius = Radius });
        // The marker starts on the surface under the camera; swipes turn it round the globe about the camera's axes.
        var marker = CourseLook.Shape(world, root.Transform, MarkerName, CourseLook.UnitBox, MarkerMaterial,
            Centre + Vector3.Normalize(cameraObject.Transform.Position - Centre) * (Radius + 1.5f), new Vector3(MarkerSize));
        cameraObject.AddComponent(new CountryMove { Swipe = gestures, Globe = globe, rotateSpeed = 60f, cube = marker });
        foreach (var pin in pins)
        {
            pin.start = level => StartLevel(world, level);
        }

        return (root, Labels(screen, pins, islandOf, flags, cam, globe.Transform), mover);
    }

    /// <summary>Where the country of island <paramref name="index"/> lies, in degrees: a band around the globe, north and south by turns.</summary>
    public static (float Latitude, float Longitude) CountryAt(int index) =>
        ((index % 2 == 0 ? 18f : -14f) + 6f * MathF.Sin(index * 1.7f), -20f + index * 33f);

    /// <summary>The world position on the surface at <paramref name="latitude"/> and <paramref name="longitude"/> (degrees), before the globe turns.</summary>
    public static Vector3 Surface(float latitude, float longitude, float lift = 0f) =>
        GlobeMesh.Direction(latitude * (MathF.PI / 180f), longitude * (MathF.PI / 180f)) * (Radius + lift);

    // A pin's or a country's pose: placed on the surface with its forward axis pointing outwards.
    private static void OnSurface(GameObject target, float latitude, float longitude, float lift)
    {
        var outward = Surface(latitude, longitude, lift);
        target.Transform.LocalPosition = outward;
        target.Transform.LocalRotation = Rotations.LookRotation(Vector3.Normalize(outward), MathF.Abs(outward.Y) > 0.99f * outward.Length() ? Vector3.UnitZ : Vector3.UnitY);
    }

    private static GameObject Country(World world, Transform globe, int index, float latitude, float longitude)
    {
        var theme = CourseTheme.All[index % CourseTheme.All.Count];
        var country = world.CreateObject($"Country{index + 1}", globe);
        country.Tag = StringContains.Tag.Country;
        OnSurface(country, latitude, longitude, 0f);
        // The island's bright accent, not its ground: the dark grounds (rock, neon night) read as holes in the globe.
        // Unlit: a flattened dome's light falls off to its rim and darkens it back into a hole.
        var colour = CourseLook.Themed(theme, "Country", ColorRgba.Lerp(theme.Accent, ColorRgba.White, 0.3f), finish: static m => m.Unlit = true);

        var marker = world.CreateObject("Marker", country.Transform);
        marker.Tag = StringContains.Tag.Country;
        marker.AddComponent(new SphereCollider { Radius = 6f });
        // A low dome on a white rim, round where a disc showed its facets.
        CourseLook.Shape(world, marker.Transform, "Rim", FineDome.Value, CountryRim, Vector3.Zero, new Vector3(11.4f, 11.4f, 1.2f));
        CourseLook.Shape(world, marker.Transform, "Patch", FineDome.Value, colour, new Vector3(0f, 0f, 0.15f), new Vector3(10.6f, 10.6f, 1.8f));

        var zoom = world.CreateObject("ZoomPoint", country.Transform);
        zoom.Transform.LocalPosition = new Vector3(0f, 0f, 48f);

        var close = world.CreateObject("ZoomMap", country.Transform);
        CourseLook.Shape(world, close.Transform, "Beach", FineDome.Value, CourseLook.Themed(theme, "CountryBeach", ColorRgba.Lerp(theme.Verge, ColorRgba.White, 0.35f), finish: static m => m.Unlit = true), new Vector3(0f, 0f, 0.6f), new Vector3(17f, 17f, 1.4f));
        CourseLook.Shape(world, close.Transform, "Island", FineDome.Value, CourseLook.Themed(theme, "CountryClose", ColorRgba.Lerp(theme.Accent, ColorRgba.White, 0.15f), finish: static m => m.Unlit = true), new Vector3(0f, 0f, 0.9f), new Vector3(14f, 14f, 2f));
        // A little stadium in the middle of the close-up: a terracotta track round a green infield, the game's own ground.
        CourseLook.Shape(world, close.Transform, "Track", FineDome.Value, TrackMaterial, new Vector3(0f, 0f, 1.9f), new Vector3(8.2f, 5.4f, 0.5f));
        CourseLook.Shape(world, close.Transform, "Lane", FineDome.Value, LaneMaterial, new Vector3(0f, 0f, 2.0f), new Vector3(6.9f, 4.1f, 0.5f));
        CourseLook.Shape(world, close.Transform, "Infield", FineDome.Value, InfieldMaterial, new Vector3(0f, 0f, 2.05f), new Vector3(6.5f, 3.7f, 0.5f));
        close.SetActive(false);

        var flag = world.CreateObject("Pin", country.Transform);
        CourseLook.Shape(world, flag.Transform, "Pole", CourseLook.UnitCylinder, StickMaterial, new Vector3(0f, 0f, 4f), new Vector3(0.5f, 8f, 0.5f)).Transform.LocalRotation = Rotations.FromEulerDegrees(new Vector3(90f, 0f, 0f));
        CourseLook.Shape(world, flag.Transform, "Flag", CourseLook.UnitBox, colour, new Vector3(1.6f, 0f, 7f), new Vector3(3f, 0.3f, 2f));

        country.AddComponent(new Test { pos = zoom.Transform, ZOOMmAP = close, Pin = flag });
        return country;
    }

    private static pinsproperties LevelPin(World world, Transform globe, int index, float latitude, float longitude, Camera cam)
    {
        var pin = world.CreateObject($"LevelPin{index + 1}", globe);
        OnSurface(pin, latitude, longitude, 0.5f);
        // Pins are drawn at a thousandth of their size, and twice that while current.
        pin.Transform.LocalScale = new Vector3(0.001f);
        // Short, so that pins near the rim do not stick out of the globe's outline like spikes.
        var stick = CourseLook.Shape(world, pin.Transform, "Stick", CourseLook.UnitCylinder, StickMaterial, new Vector3(0f, 0f, 1200f), new Vector3(420f, 2400f, 420f));
        stick.Transform.LocalRotation = Rotations.FromEulerDegrees(new Vector3(90f, 0f, 0f));
        var head = CourseLook.Shape(world, pin.Transform, "Head", CourseLook.UnitSphere, PinMaterial, new Vector3(0f, 0f, 2800f), new Vector3(2400f));
        pin.AddComponent(new SphereCollider { Center = new Vector3(0f, 0f, 2600f), Radius = 2000f });
        world.CreateObject("Number", pin.Transform).AddComponent(new PinNumber { text = (index + 1).ToString(CultureInfo.InvariantCulture) });
        return pin.AddComponent(new pinsproperties { cam = cam, mesh = head.GetComponent<MeshRenderer>(), curmap = map.worldmap, regn = region.north });
    }

    private static GameObject Labels(Transform screen, pinsproperties[] pins, Transform?[] islands, Transform[] flags, Camera cam, Transform globe)
    {
        var area = UiWidgets.Element(screen, "PinLabels").Stretch();
        var labels = new RectTransform[pins.Length];
        var texts = new Text[pins.Length];
        for (var i = 0; i < pins.Length; i++)
        {
            var label = UiWidgets.Element(area.Transform, $"Label{i + 1}");
            label.AnchorMin = Vector2.Zero;
            label.AnchorMax = Vector2.Zero;
            label.Pivot = new Vector2(0.5f, 0.5f);
            label.SizeDelta = new Vector2(44f, 30f);
            label.GameObject.AddComponent(new Image { Sprite = UiTheme.Pill, Type = ImageType.Sliced, Color = UiTheme.Paper.WithAlpha(0.9f), RaycastTarget = false });
            var text = UiWidgets.Label(label.Transform, "Text", string.Empty, UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleCenter);
            text.RectTransform!.Stretch(2f, 1f, 2f, 1f);
            text.Wrap = false;
            labels[i] = label;
            texts[i] = text;
        }

        area.GameObject.AddComponent(new PinLabels { cam = cam, globe = globe, pins = pins, labels = labels, texts = texts, islands = islands, flags = flags });
        return area.GameObject;
    }

    // The same gate as a level button: a race's energy, or the energy popup and nothing else.
    private static void StartLevel(World world, int level)
    {
        var stamina = Economy.StaminaBar.Of(world);
        if (stamina?.GateRace() == false)
        {
            return;
        }

        LevelSelection.SelectLevel(world, level);
        stamina?.UseEnergy();
    }
}
