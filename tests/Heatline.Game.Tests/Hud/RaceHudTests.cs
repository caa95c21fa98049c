using System.Numerics;
using Heatline.Game.Hud;
using Heatline.Game.Menus;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing.Hud;

namespace Heatline.Game.Tests.Hud;

public sealed class RaceHudTests
{
    // Frames after the first countdown frame: "3" until 2.5 s are left, "2" and "1" a second each,
    // then "GO" for the last half second. Each number pops in large, settles, and fades before the next.
    [Theory]
    [InlineData(2, "3", 1.5f, 1.71f, 0f, 0.5f)]
    [InlineData(20, "3", 1f, 1f, 1f, 1f)]
    [InlineData(32, "2", 1.3f, 1.7f, 0.2f, 0.7f)]
    [InlineData(60, "2", 1f, 1f, 1f, 1f)]
    [InlineData(80, "2", 1f, 1f, 0.2f, 0.7f)]
    [InlineData(88, "2", 1f, 1f, 0f, 0.2f)]
    [InlineData(100, "1", 1f, 1.3f, 1f, 1f)]
    [InlineData(175, "GO", 1f, 1f, 1f, 1f)]
    public void Countdown_pops_each_number_in_and_fades_it_out(int frames, string shown, float minScale, float maxScale, float minAlpha, float maxAlpha)
    {
        var hud = new HudRig();
        hud.Race.FiveRacers(playerSlot: 2);
        hud.Race.Step(frames);

        Assert.True(hud.Countdown.GameObject.ActiveInHierarchy);
        Assert.Equal(shown, hud.CountdownText.Value);
        var scale = hud.Countdown.Transform.LocalScale.X;
        Assert.InRange(scale, minScale, maxScale);
        Assert.InRange(hud.CountdownText.Color.A, minAlpha - 1e-4f, maxAlpha + 1e-4f);
        var colour = hud.CountdownText.Color.WithAlpha(1f);
        Assert.Equal(shown == "GO" ? UiTheme.Go : UiTheme.Coin, colour);
    }

    [Fact]
    public void Countdown_leaves_the_screen_when_the_race_starts_and_pops_again_for_the_next_race()
    {
        var hud = new HudRig();
        hud.Race.FiveRacers(playerSlot: 0);
        hud.Race.StartRace();
        hud.Race.Step();
        Assert.False(hud.Countdown.GameObject.ActiveInHierarchy);

        // A fresh countdown on the same text starts at "3" with a fresh pop, not where "GO" ended.
        // (The racers of this race would take the text down again, so they leave first.)
        hud.Race.Racers.SetActive(false);
        hud.Race.Race.StartText!.text = "3";
        hud.Race.Race.StartText.Show(true);
        hud.World.Step(1f / 60f);
        Assert.Equal("3", hud.CountdownText.Value);
        Assert.True(hud.Countdown.Transform.LocalScale.X > 1.5f);
    }

    public enum Field
    {
        PlayerFirstInLine,
        PlayerLastInLine,
        RivalLabelHidden,
        RacerBehindCamera,
        NoPlayer,
        PlayerOnBicycleLabel,
    }

    [Theory]
    [InlineData(Field.PlayerFirstInLine)]
    [InlineData(Field.PlayerLastInLine)]
    [InlineData(Field.RivalLabelHidden)]
    [InlineData(Field.RacerBehindCamera)]
    [InlineData(Field.NoPlayer)]
    [InlineData(Field.PlayerOnBicycleLabel)]
    public void Place_labels_show_each_racers_label_over_its_head_and_mark_the_player(Field field)
    {
        var hud = new HudRig();
        var rig = hud.Race;
        rig.FiveRacers(playerSlot: field switch
        {
            Field.PlayerLastInLine => 4,
            Field.NoPlayer => -1,
            _ => 1,
        });

        // During the countdown the racers hide their labels, and so do the tags.
        rig.Step(30);
        Assert.DoesNotContain(hud.Labels.tags, t => t.Showing);

        rig.StartRace();
        rig.Step(20);
        switch (field)
        {
            case Field.RivalLabelHidden:
                // Hidden through a parent: the label itself stays active but is not showing.
                var head = hud.World.CreateObject("Head", rig.Field[3].Transform);
                rig.Field[3].rank!.Transform.SetParent(head.Transform, worldPositionStays: true);
                head.SetActive(false);
                break;
            case Field.RacerBehindCamera:
                rig.Field[0].Transform.Position = hud.Camera.Transform.Position + new Vector3(0f, 0f, -5f);
                break;
            case Field.PlayerOnBicycleLabel:
                // Getting on a bicycle hands the racer the bicycle's own label, higher up.
                var bicycle = hud.World.CreateObject("Bicycle", rig.Field[1].Transform);
                var label = hud.World.CreateObject("Label", bicycle.Transform);
                label.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
                rig.Field[1].rank!.Show(false);
                rig.Field[1].rank = label.AddComponent(new RaceLabel());
                break;
        }

        rig.Step();

        var expected = new List<PlayerMoment>();
        foreach (var racer in rig.Field)
        {
            var inView = hud.Camera.WorldToViewportPoint(racer.rank!.Transform.Position, HudRig.Screen.X / HudRig.Screen.Y).Z > hud.Camera.NearClip;
            if (racer.rank.Showing && inView)
            {
                expected.Add(racer);
            }
        }

        Assert.Equal(field is Field.RivalLabelHidden or Field.RacerBehindCamera ? 4 : 5, expected.Count);
        var shown = hud.Labels.tags.Where(t => t.Showing).ToList();
        Assert.Equal(expected.Count, shown.Count);
        foreach (var racer in expected)
        {
            var tag = Assert.Single(shown, t => t.Text.Value == racer.rank!.text);
            var isPlayer = racer.Type == PlayerType.Player;
            Assert.Equal(isPlayer, ReferenceEquals(tag, hud.Labels.tags[^1]) && field != Field.NoPlayer);
            // The text is in its owner's colour whatever the place: a rival leading never wears the player's green.
            Assert.Equal(isPlayer ? UiTheme.PlayerText : UiTheme.RivalText, tag.Text.Color);
            Assert.Equal(isPlayer ? UiTheme.PlayerMark : UiTheme.RivalMark, tag.Rim.Color);
            Assert.Equal(isPlayer, tag.Marker.GameObject.ActiveSelf);
            var at = hud.CanvasPoint(racer.rank!.Transform.Position);
            Assert.InRange(Vector2.Distance(at, tag.Root.AnchoredPosition), 0f, 0.01f);
            Assert.InRange(tag.Root.Transform.LocalScale.X, PlaceLabels.SmallestScale, 1f);
        }

        // The player's tag draws last, over the others.
        if (field != Field.NoPlayer)
        {
            Assert.True(hud.Labels.tags[^1].Showing);
        }
    }

    [Theory]
    [InlineData(1f, 1f, false)]
    [InlineData(0.55f, 0.55f, false)]
    [InlineData(0.3f, 0.3f, false)]
    [InlineData(0.29f, 0.29f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(1.4f, 1f, false)]
    [InlineData(-0.2f, 0f, true)]
    public void Oxygen_bar_fills_from_the_players_oxygen_and_warns_when_it_runs_low(float oxygen, float fill, bool red)
    {
        var hud = new HudRig();
        var rig = hud.Race;
        rig.FiveRacers(playerSlot: 3);
        rig.Step();

        // The player's racer finds the bar by its path and keeps it hidden on land.
        var player = rig.Field[3];
        Assert.Same(hud.OxygenBar, player.oxygenbar);
        Assert.False(hud.OxygenBar.ActiveSelf);

        hud.OxygenBar.SetActive(true);
        foreach (var racer in rig.Field)
        {
            racer.oxyzenValue = ReferenceEquals(racer, player) ? oxygen : 0.5f;
        }

        rig.Step();
        Assert.Equal(fill, hud.OxygenFill.FillAmount, 3);
        Assert.Equal(red ? UiTheme.Danger : UiTheme.Energy, hud.OxygenFill.Color);
    }
}
