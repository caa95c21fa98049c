/*
 * Follows one racer through three cycling entries and one running entry, and checks what each
 * changes. TriggerRig supplies the numbered sections with their entry volumes, and a small bicycle
 * template supplies the object that gets mounted. The first entry builds the bicycle and raises
 * top speed and skill; the second must leave both alone; the last, after a run, must bring back
 * the same bicycle and the same figures. The steps build on each other, so their order matters.
 */
using System.Numerics;
using Heatline.Engine.Audio;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Levels;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing.Race;

namespace Heatline.Game.Tests.Race.Racers;

public sealed class BicycleMountTests
{
    /// <summary>A bicycle as the racers' bicycle template lays it out: audio on the root, rider three levels down, label and controller below.</summary>
    private sealed class BicycleTemplate : ObjectTemplate
    {
        /// <summary>
        /// Shared by every bicycle built from this template, which lets the test see whether
        /// dressing one rider leaks into the template's own material.
        /// </summary>
        public static readonly Material Shirt = new("Shirt", ColorRgba.White);

        public override string Name => "Bicycle";

        protected override void Build(World world, GameObject root)
        {
            root.AddComponent(new AudioSource { Clip = AudioSynth.Silence("Pedal", 1f), Loop = true });
            var frame = world.CreateObject("Frame", root.Transform);
            var seat = world.CreateObject("Seat", frame.Transform);
            var rider = world.CreateObject("Rider", seat.Transform);
            rider.AddComponent(new MeshRenderer { Materials = [new Material("Skin", ColorRgba.White), Shirt] });
            rider.AddComponent(new Animator());
            world.CreateObject("Label", root.Transform).AddComponent(new RaceLabel());
        }
    }

    /// <summary>
    /// The expected top speed is 2.5 times the one held on entry: 30 gives 75, and a boosted 60
    /// gives 150.
    /// </summary>
    [Theory]
    [InlineData(PlayerType.AirtificialInteligence, false, 75f, "Basic")]
    [InlineData(PlayerType.Player, false, 75f, "Basic")]
    [InlineData(PlayerType.Player, false, 75f, "Bolt")]
    [InlineData(PlayerType.AirtificialInteligence, true, 150f, "Basic")]
    public void Getting_on_the_bicycle_happens_once_and_takes_the_top_speed_as_it_stands(PlayerType type, bool boosted, float expectedBase, string skin)
    {
        var rig = new TriggerRig();
        var racer = rig.Race.Racer(new Vector3(20f, 0f, 0f), type, maxspeed: 30f);
        racer.Cyclingobj = new BicycleTemplate();
        // The worn uniform's name decides which shirt the player gets, so it has to be set before
        // the mount.
        WornUniform.Of(rig.World).Name = skin;
        var body = racer.Transform.GetChild(0).GameObject;
        var firstRoad = rig.EntryOf(1, StringContains.Tag.ChangeToCycling);
        var secondRoad = rig.EntryOf(2, StringContains.Tag.ChangeToCycling);
        rig.Step();
        // Skill, speed and the latch get values that the mount must visibly change: 120 doubles to
        // 240, 20 drops to 0 and true turns false.
        racer.inteligent = 120;
        racer.speed = 20f;
        racer.clicked = true;
        if (boosted)
        {
            racer.maxspeed = 60f; // a speed booster doubled it
        }

        rig.Enter(racer, firstRoad);
        Assert.Equal(PlayerState.cycling, racer.state);
        Assert.Equal((expectedBase, expectedBase), (racer.maxspeed, racer.tempspeed));
        Assert.Equal(240, racer.inteligent);
        Assert.Equal(0f, racer.speed);
        Assert.False(racer.clicked);
        // The racer now steers for the exit of the section whose entry it touched, here section 1.
        Assert.Same(rig.Section(1).GetComponent<Filed>()!.pos, racer.endPoint);
        var bicycle = Assert.IsType<GameObject>(racer.Bicycle);
        Assert.Same(racer.Transform, bicycle.Transform.Parent);
        Assert.True(bicycle.GetComponent<AudioSource>()!.IsPlaying);
        // Animator and label are now the bicycle's, because the racer's own body is switched off
        // below and could no longer show either.
        Assert.Same(bicycle.GetComponentInChildren<Animator>(), racer.anime);
        Assert.Same(bicycle.GetComponentInChildren<RaceLabel>(includeInactive: true), racer.rank);
        Assert.False(body.ActiveSelf);
        // Slot 0 is the skin and slot 1 the shirt, in the order the template lists them.
        var shirt = bicycle.GetComponentInChildren<MeshRenderer>()!.Materials[1];
        if (type == PlayerType.Player && skin != StringContains.ShopUniforms.Basic)
        {
            Assert.Same(rig.Uniform, shirt);
        }
        else if (type == PlayerType.Player)
        {
            // The basic kit is the player's green on the bicycle as at the start line.
            Assert.Equal(new ColorRgba(0f, 1f, 0f, 1f), shirt.Color);
        }
        else
        {
            Assert.Equal(new ColorRgba(1f, 0f, 0f, 1f), shirt.Color);
            // The rival's red must sit on a material of its own; tinting the shared one would
            // recolour each bicycle that uses it.
            Assert.Equal(ColorRgba.White, BicycleTemplate.Shirt.Color);
        }

        // A later cycling section only steers and clears the latch.
        racer.clicked = true;
        // Mounting again would show here: speed would fall from 40 to 0, and a top speed of 75
        // would grow to 187.5.
        racer.speed = 40f;
        rig.Enter(racer, secondRoad);
        Assert.Equal(expectedBase, racer.maxspeed);
        Assert.Equal(240, racer.inteligent);
        Assert.Equal(40f, racer.speed);
        Assert.False(racer.clicked);
        Assert.Same(rig.Section(2).GetComponent<Filed>()!.pos, racer.endPoint);
        // Counting children by name catches a second bicycle even when the racer's reference still
        // points at the first.
        Assert.Equal(1, racer.Transform.Children.Count(c => c.GameObject.Name == "Bicycle"));

        // A run between two rides: back on the same bicycle at the same top speed and skill.
        rig.Enter(racer, rig.EntryOf(3, StringContains.Tag.ChangeToRunner));
        Assert.Equal(PlayerState.Running, racer.state);
        // Unlike the second cycling entry, a return from running does zero the speed, so 40 must
        // become 0 while top speed and skill are not multiplied again.
        racer.speed = 40f;
        rig.Enter(racer, rig.EntryOf(4, StringContains.Tag.ChangeToCycling));
        Assert.Equal(PlayerState.cycling, racer.state);
        Assert.Equal((expectedBase, expectedBase), (racer.maxspeed, racer.tempspeed));
        Assert.Equal(240, racer.inteligent);
        Assert.Equal(0f, racer.speed);
        Assert.Same(bicycle, racer.Bicycle);
        Assert.Equal(1, racer.Transform.Children.Count(c => c.GameObject.Name == "Bicycle"));
    }
}
