using System.Numerics;
using Heatline.Engine.Audio;
using Heatline.Engine.Scenes;
using Heatline.Game.Content.Sounds;
using Heatline.Engine.UI;
using Heatline.Game.Menus;
using Heatline.Game.Race.Racers;

namespace Heatline.Game.Hud;

/// <summary>
/// The race's interface on the canvas named "Canvas": the place labels over the racers' heads,
/// the oxygen bar "oxybar" with its "Fill", and the start countdown in the middle. Nothing on it
/// takes the pointer, so the whole screen stays the player's finger.
/// </summary>
public static class RaceHudLayout
{
    public const string CanvasName = "Canvas";
    public const string PlacesName = "Places";
    public const string StartTextName = "StartText";
    public const string OxygenBarName = "oxybar";

    private static readonly AudioClip s_countBeep = RaceCueSounds.CountBeep();
    private static readonly AudioClip s_startSignal = RaceCueSounds.Start();

    /// <summary>One label for each racer of a full field.</summary>
    public const int LabelCount = 5;

    /// <summary>Builds the interface and hands the race its start text.</summary>
    public static Canvas Build(World world)
    {
        var canvas = UiWidgets.Canvas(world, CanvasName);
        var root = canvas.Transform;

        // Drawn first, so that the countdown and the bar sit over the labels.
        var places = UiWidgets.Element(root, PlacesName).Stretch();
        var tags = new PlaceTag[LabelCount];
        for (var i = 0; i < tags.Length; i++)
        {
            tags[i] = Tag(places.Transform, i == tags.Length - 1 ? "PlayerPlace" : $"Place{i}");
        }

        places.GameObject.AddComponent(new PlaceLabels { tags = tags });

        OxygenBar(root);
        Progress(root);

        var start = UiWidgets.Element(root, StartTextName, new Vector2(640f, UiTheme.CountdownSize * 1.3f));
        start.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), start.SizeDelta);
        start.Pivot = new Vector2(0.5f, 0.5f);
        var text = start.GameObject.AddComponent(new Text
        {
            FontSize = UiTheme.CountdownSize,
            Alignment = TextAnchor.MiddleCenter,
            Wrap = false,
            Color = UiTheme.Paper,
            OutlineColor = UiTheme.Ink.WithAlpha(0.85f),
            OutlineWidth = 5f,
            RaycastTarget = false,
        });
        var label = start.GameObject.AddComponent(new RaceLabel());
        var beeper = start.GameObject.AddComponent(new AudioSource { Volume = 0.8f });
        start.GameObject.AddComponent(new CountdownPop { label = label, text = text, beeper = beeper, countBeep = s_countBeep, startSignal = s_startSignal });

        // The racers show it when they start counting down.
        start.GameObject.SetActive(false);
        RaceContext.Of(world).StartText = label;
        Callout(root);
        return canvas;
    }

    public const string FinishCalloutName = "FinishCallout";

    // The player's place and time at the line, over the camera's swing; shown by its component.
    private static void Callout(Transform root)
    {
        var holder = UiWidgets.Element(root, FinishCalloutName + "Holder").Stretch();
        var panel = UiWidgets.Element(holder.Transform, FinishCalloutName, new Vector2(CalloutWidth, 0f));
        panel.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -185f), panel.SizeDelta);
        panel.Pivot = new Vector2(0.5f, 0.5f);
        var column = UiLayout.Column(panel, spacing: 0f);
        column.FitToChildren = true;
        var place = CalloutText(panel.Transform, "Place", UiTheme.CountdownSize);
        var time = CalloutText(panel.Transform, "Time", UiTheme.HeadingSize * 1.4f);
        holder.GameObject.AddComponent(new FinishCallout { place = place, time = time, panel = panel.GameObject });
        panel.GameObject.SetActive(false);
    }

    private const float CalloutWidth = 520f;

    private static Text CalloutText(Transform panel, string name, float size)
    {
        var line = UiWidgets.Element(panel, name).Prefer(height: size * 1.3f);
        return line.GameObject.AddComponent(new Text
        {
            FontSize = size,
            Alignment = TextAnchor.MiddleCenter,
            Wrap = false,
            Color = UiTheme.Paper,
            OutlineColor = UiTheme.Ink.WithAlpha(0.9f),
            OutlineWidth = 5f,
            RaycastTarget = false,
        });
    }

    private static void OxygenBar(Transform root)
    {
        var fill = UiWidgets.Bar(root, OxygenBarName, 1f, UiTheme.Energy);
        var bar = fill.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        // Below the race time and progress panel, which a 4:3 window brings close to the middle.
        bar.Place(new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(320f, 26f));
        bar.GameObject.GetComponent<Image>()!.Color = UiTheme.Ink.WithAlpha(0.55f);
        bar.GameObject.AddComponent(new OxygenGauge { fill = fill });
        var caption = UiWidgets.Label(bar.Transform, "Caption", Phrase.Of("hud.oxygen"), UiTheme.BodySize, UiTheme.Paper, TextAnchor.MiddleRight);
        caption.OutlineColor = UiTheme.Ink.WithAlpha(0.8f);
        caption.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(-10f, 0f), new Vector2(48f, 30f));
        caption.RectTransform.Pivot = new Vector2(1f, 0.5f);
    }

    private const float ClockHeight = 36f;
    private const float SecondsWidth = 64f;
    private const float TenthsWidth = 30f;
    private const float TenthsHeight = 30f;
    private const float ClockToTrack = 10f;
    private const float TrackHeight = 8f;

    /// <summary>Name of the panel with the race time and the progress strip, top left.</summary>
    public const string ProgressName = "RaceProgress";

    private static void Progress(Transform root)
    {
        const float length = 272f;
        // The strip's parts hide between races; their components stay on an element that never does.
        var holder = UiWidgets.Element(root, ProgressName + "Holder").Stretch();
        var panel = UiWidgets.Element(holder.Transform, ProgressName);
        // Beside the pause button in the top left corner.
        panel.Place(Vector2.Zero, new Vector2(92f, 20f), new Vector2(length + 56f, 74f));
        // Dark enough under the white text for a 4.5:1 contrast over the brightest sky.
        panel.GameObject.AddComponent(new Image { Sprite = UiTheme.Pill, Type = ImageType.Sliced, Color = UiTheme.Ink.WithAlpha(UiTheme.PlateAlpha), RaycastTarget = false });

        // A column: the clock over the strip.
        var column = UiLayout.Column(panel, ClockToTrack, stretch: false);
        column.Padding = new RectOffset(0, 0, (int)(UiTheme.Gap / 2f), 0);
        // The clock hides through the countdown; its slot keeps the strip where it is.
        var slot = UiWidgets.Element(panel.Transform, "ClockSlot").Prefer(length, ClockHeight);
        var clock = UiLayout.Row(slot.Transform, "Clock", spacing: 1f);
        clock.RectTransform!.Stretch();
        clock.ChildAlignment = TextAnchor.LowerLeft;
        clock.ChildForceExpandHeight = false;
        // Minutes and seconds end where the tenths begin, however many digits the minutes take.
        var seconds = UiWidgets.Label(clock.Transform, "Seconds", "0:00", UiTheme.HeadingSize, UiTheme.Paper, TextAnchor.MiddleRight).Prefer(SecondsWidth, ClockHeight);
        seconds.Wrap = false;
        seconds.RaycastTarget = false;
        var tenths = UiWidgets.Label(clock.Transform, "Tenths", ".0", UiTheme.BodySize, UiTheme.Paper, TextAnchor.MiddleLeft).Prefer(TenthsWidth, TenthsHeight);
        tenths.Wrap = false;
        tenths.RaycastTarget = false;

        // Right of the clock: the racer just ahead or behind and the gap to it.
        var gap = UiLayout.Row(slot.Transform, "Gap", spacing: 1f);
        gap.RectTransform!.Stretch();
        gap.ChildAlignment = TextAnchor.LowerRight;
        gap.ChildForceExpandHeight = false;
        gap.ChildForceExpandWidth = false;
        // "1st ahead +0.6 s": the word says the place is the other racer's, not the player's own.
        var gapPlace = GapText(gap.Transform, "Place", GapPlaceWidth, TextAnchor.MiddleRight);
        UiWidgets.Element(gap.Transform, "WordSpace").Prefer(3f, TenthsHeight);
        var gapWord = GapText(gap.Transform, "Word", GapWordWidth, TextAnchor.MiddleLeft);
        UiWidgets.Element(gap.Transform, "Space").Prefer(4f, TenthsHeight);
        var gapSeconds = GapText(gap.Transform, "Seconds", GapSecondsWidth, TextAnchor.MiddleRight);
        var gapTenths = GapText(gap.Transform, "Tenths", GapTenthsWidth, TextAnchor.MiddleLeft);
        var gapUnit = GapText(gap.Transform, "Unit", GapUnitWidth, TextAnchor.MiddleLeft);
        gapUnit.Show(Phrase.Of("hud.seconds_unit"));
        gap.GameObject.SetActive(false);

        var track = UiWidgets.Element(panel.Transform, "Track").Prefer(length, TrackHeight);
        track.GameObject.AddComponent(new Image { Sprite = UiTheme.Pill, Type = ImageType.Sliced, Color = UiTheme.Track, RaycastTarget = false });
        var flag = UiWidgets.Icon(track.Transform, "Finish", "star", UiTheme.Coin, 22f).RectTransform!;
        flag.Place(new Vector2(1f, 0.5f), new Vector2(18f, 0f), new Vector2(22f, 22f));

        var dots = new RectTransform[LabelCount];
        var rivals = new Image[LabelCount - 1];
        Image? playerFill = null;
        for (var i = 0; i < dots.Length; i++)
        {
            var isPlayer = i == dots.Length - 1;
            var size = isPlayer ? 22f : 14f;
            var dot = UiWidgets.Element(track.Transform, isPlayer ? "PlayerDot" : $"Dot{i}", new Vector2(size, size));
            dot.AnchorMin = new Vector2(0f, 0.5f);
            dot.AnchorMax = new Vector2(0f, 0.5f);
            dot.Pivot = new Vector2(0.5f, 0.5f);
            // A white ring round every dot keeps it apart from the track and from the others.
            dot.GameObject.AddComponent(new Image { Sprite = UiTheme.Circle, Color = UiTheme.Paper, RaycastTarget = false });
            var fill = UiWidgets.Element(dot.Transform, "Fill").Stretch(3f, 3f, 3f, 3f);
            var image = fill.GameObject.AddComponent(new Image { Sprite = UiTheme.Circle, Color = isPlayer ? UiTheme.PlayerMark : UiTheme.RivalMark, RaycastTarget = false });
            if (isPlayer)
            {
                playerFill = image;
            }
            else
            {
                rivals[i] = image;
            }

            dot.GameObject.SetActive(false);
            dots[i] = dot;
        }

        holder.GameObject.AddComponent(new ProgressStrip
        {
            length = length, dots = dots, strip = panel.GameObject, playerFill = playerFill, rivalFills = rivals,
            gap = gap.GameObject, gapPlace = gapPlace, gapWord = gapWord, gapSeconds = gapSeconds, gapTenths = gapTenths, gapUnit = gapUnit,
        });
        holder.GameObject.AddComponent(new RaceClock { seconds = seconds, tenths = tenths, clock = clock.GameObject });
        panel.GameObject.SetActive(false);
    }

    private const float GapPlaceWidth = 36f;
    private const float GapWordWidth = 64f;
    private const float GapSecondsWidth = 26f;
    private const float GapTenthsWidth = 20f;
    private const float GapUnitWidth = 12f;

    private static Text GapText(Transform row, string name, float width, TextAnchor alignment)
    {
        var text = UiWidgets.Label(row, name, string.Empty, UiTheme.BodySize, UiTheme.RivalText, alignment).Prefer(width, TenthsHeight);
        text.Wrap = false;
        text.RaycastTarget = false;
        return text;
    }

    private static PlaceTag Tag(Transform parent, string name)
    {
        var root = UiWidgets.Element(parent, name, new Vector2(76f, 36f));
        root.AnchorMin = Vector2.Zero;
        root.AnchorMax = Vector2.Zero;
        root.Pivot = new Vector2(0.5f, 1f);
        var rim = root.GameObject.AddComponent(new Image { Sprite = UiTheme.Pill, Type = ImageType.Sliced, Color = UiTheme.RivalMark, RaycastTarget = false });
        var plate = UiWidgets.Element(root.Transform, "Plate").Stretch(3f, 3f, 3f, 3f);
        plate.GameObject.AddComponent(new Image { Sprite = UiTheme.Pill, Type = ImageType.Sliced, Color = UiTheme.Ink.WithAlpha(UiTheme.PlateAlpha), RaycastTarget = false });
        var text = UiWidgets.Label(root.Transform, "Text", string.Empty, UiTheme.PlaceLabelSize, UiTheme.Paper, TextAnchor.MiddleCenter);
        text.RectTransform!.Stretch(6f, 2f, 6f, 2f);
        text.Wrap = false;

        // The arrow points down at the player's head; "play" points right before it is turned.
        var marker = UiWidgets.Icon(root.Transform, "Marker", "play", UiTheme.PlayerMark, 30f).RectTransform!;
        marker.Place(new Vector2(0.5f, 0f), new Vector2(0f, -2f), new Vector2(30f, 30f));
        marker.Pivot = new Vector2(0.5f, 1f);
        marker.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        marker.GameObject.SetActive(false);
        var group = root.GameObject.AddComponent(new CanvasGroup());
        root.GameObject.SetActive(false);
        return new PlaceTag(root, rim, text, marker, group);
    }
}
