/*
 * Checks the uniform shop from the offers on screen to the racer in a race: prices, buying,
 * wearing, what is kept over a restart, bad saved values and the preview stand. Launch starts a
 * run on the shared data folder and Open shows the shop and returns its offers, which are indexed
 * by UniformSet. The first action on an offer buys it and a second one wears it. State reduces an
 * offer to one word or caption, so tests compare what the player would see as well as what is
 * stored.
 */
using System.Numerics;
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Engine.Storage;
using Heatline.Engine.UI;
using Heatline.Game.Content.Uniforms;
using Heatline.Game.Economy;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Screens.Start;
using Heatline.Testing;
using UniformSet = Heatline.Game.Race.Vocabulary.StringContains.ShopUniforms.UniformSet;

namespace Heatline.Game.Tests.Economy;

public sealed class UniformShopTests : IDisposable
{
    /// <summary>
    /// Holds the data folder that the runs of one test share, so what one Launch saves the next can
    /// load.
    /// </summary>
    private readonly TestGame _game = new();

    /// <summary>
    /// The current run. It is null until Launch is called, so Launch has to come before any helper
    /// that steps frames.
    /// </summary>
    private GameRig? _rig;

    public void Dispose()
    {
        // The run goes before the game whose data folder it uses.
        _rig?.Dispose();
        _game.Dispose();
    }

    /// <summary>Starts the game on the data folder (the run before quits first), as a returning player with <paramref name="coins"/>, and waits for the start menu's shops.</summary>
    private (World World, ShopMenus Shops) Launch(int coins = 0, Action<PreferenceStore>? before = null)
    {
        // The earlier run has to end before a new one opens the same data folder.
        _rig?.Dispose();
        _rig = new GameRig(returning: true, autoplay: false, game: _game, before: store =>
        {
            // Written at each launch, so a restart sets the balance to its own argument, 0 by
            // default, while owned and worn uniforms carry over. The extra callback runs
            // afterwards and can overwrite this.
            store.SetInt(StringContains.SaveFile.SaveCoin, coins);
            before?.Invoke(store);
        });
        var world = _rig.World;
        var shops = _rig.Shops();
        _rig.Step();
        return (world, shops);
    }

    private Uniform[] Open(World world, ShopMenus shops)
    {
        shops.OpenUniforms();
        // Two frames pass before the offers are handed out, so that tests read captions and looks
        // that have had time to update.
        _rig!.Step();
        _rig!.Step();
        return shops.offers;
    }

    // Through the offer's own button, as the player presses it.
    private static void Press(Uniform offer) => offer.actionButton!.GetComponent<Heatline.Engine.UI.Button>()!.OnClick.Invoke();

    /// <summary>
    /// The worn mark and the button must exclude each other. If both or neither are showing the
    /// result is "broken", which matches no expected value, so each comparison checks this rule
    /// too.
    /// </summary>
    private static string State(Uniform offer) =>
        offer.equippedIndicator!.ActiveSelf && !offer.actionButton!.ActiveSelf ? "worn"
        : offer.actionButton!.ActiveSelf && !offer.equippedIndicator.ActiveSelf ? offer.infoText!.Value
        : "broken";

    [Fact]
    public void On_a_first_start_the_basic_kit_is_owned_and_worn_and_the_rest_have_prices()
    {
        var (world, shops) = Launch();
        var offers = Open(world, shops);

        Assert.Equal(10, offers.Length);
        Assert.Equal("worn", State(offers[0]));
        for (var i = 1; i < offers.Length; i++)
        {
            // Formatted with the invariant culture, so a price of 2000 reads "2,000" whatever the
            // machine's language.
            Assert.Equal(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Buy for {offers[i].cost:N0}"), State(offers[i]));
            Assert.True(offers[i].cost > 0);
        }

        Assert.Equal(1, world.Preferences.GetInt(StringContains.ShopUniforms.Basic));
        Assert.Equal(StringContains.ShopUniforms.Basic, WornUniform.Of(world).Name);
    }

    /// <summary>
    /// Bolt costs 500, so exactly 500 is enough and 499 is refused with nothing taken.
    /// WarmCoolArrows costs 2000 and leaves 3000 of 5000. A bought uniform offers "Equip" while the
    /// basic kit stays worn.
    /// </summary>
    [Theory]
    // uniform, coins: coins left, owned after, its caption
    [InlineData(UniformSet.Bolt, 500, 0, 1, "Equip")]
    [InlineData(UniformSet.Bolt, 499, 499, 0, "Buy for 500")]
    [InlineData(UniformSet.WarmCoolArrows, 5000, 3000, 1, "Equip")]
    [InlineData(UniformSet.TwoTone, 0, 0, 0, "Buy for 300")]
    public void Buying_a_uniform_needs_its_price_and_does_not_wear_it(UniformSet uniform, int coins, int left, int owned, string caption)
    {
        var (world, shops) = Launch(coins);
        var offer = Open(world, shops)[(int)uniform];

        offer.Action();

        Assert.Equal(left, ICoinWallet.Of(world)!.Balance);
        Assert.Equal(left, world.Preferences.GetInt(StringContains.SaveFile.SaveCoin));
        Assert.Equal(owned, world.Preferences.GetInt(uniform.ToString()));
        Assert.Equal(caption, State(offer));
        Assert.Equal("worn", State(shops.offers[0]));
    }

    [Fact]
    public void Equipping_wears_the_uniform_and_a_restart_remembers_it_in_the_race()
    {
        var (world, shops) = Launch(coins: 2000);
        var offers = Open(world, shops);
        // The first press buys Bolt and the second wears it. The basic kit then becomes one that
        // can be equipped again, and a uniform not bought keeps its price.
        Press(offers[(int)UniformSet.Bolt]);
        Press(offers[(int)UniformSet.Bolt]);

        Assert.Equal("worn", State(offers[(int)UniformSet.Bolt]));
        Assert.Equal("Equip", State(offers[0]));
        Assert.Equal("Buy for 600", State(offers[(int)UniformSet.BootPrint]));
        Assert.Equal("Bolt", world.Preferences.GetString(StringContains.ShopUniforms.ChosenUniform));
        // UniformLooks hands out the same material object for a uniform each time, so identity can
        // be compared here and again on the racer's body below.
        Assert.Same(UniformLooks.For(UniformSet.Bolt), WornUniform.Of(world).Look);
        Assert.Equal(UniformSet.Bolt, shops.preview!.Showing);

        // A new run of the game, straight into a race without opening the shop.
        var (again, shopsAgain) = Launch(coins: 0);
        // The choice is read from the save when the game runs, without the shop having been
        // opened.
        Assert.Equal("Bolt", WornUniform.Of(again).Name);
        Assert.True(HeatlineGame.StartRace(again, 1));
        _rig!.Step();
        var body = RaceContext.Of(again).Player!.GetComponentInChildren<MeshRenderer>()!;
        Assert.Same(UniformLooks.For(UniformSet.Bolt), body.Materials[1]);
    }

    [Fact]
    public void The_worn_uniform_shows_worn_in_the_shop_after_a_restart()
    {
        var (world, shops) = Launch(coins: 300);
        var offers = Open(world, shops);
        // The 300 coins pay for exactly this uniform, and the second call wears it. The next
        // launch has no coins, so what it shows can only come from the save.
        offers[(int)UniformSet.TwoTone].Action();
        offers[(int)UniformSet.TwoTone].Action();

        var (again, shopsAgain) = Launch();
        var reopened = Open(again, shopsAgain);

        Assert.Equal("worn", State(reopened[(int)UniformSet.TwoTone]));
        Assert.Equal("Equip", State(reopened[0]));
    }

    /// <summary>
    /// A stored choice counts only if it is the exact name of an owned uniform. "2" is refused
    /// though .NET's enum parsing would accept a number, and "bolt" fails on its case even when
    /// Bolt is owned. Owned means exactly 1: a missing key, 7 and -1 do not count, and the basic
    /// kit is worn instead.
    /// </summary>
    [Theory]
    // what the store holds: "ChosenUniform", the Bolt key (null: none)
    [InlineData("Nonsense", null)]
    [InlineData("2", null)]
    [InlineData("bolt", 1)]
    [InlineData("Bolt", null)]
    [InlineData("Bolt", 7)]
    [InlineData("Bolt", -1)]
    public void A_stored_uniform_out_of_range_is_none_with_a_warning(string chosen, int? boltKey)
    {
        var (world, shops) = Launch(coins: 0, before: store =>
        {
            store.SetString(StringContains.ShopUniforms.ChosenUniform, chosen);
            if (boltKey is { } value)
            {
                store.SetInt(UniformSet.Bolt.ToString(), value);
            }
        });

        Assert.Equal(StringContains.ShopUniforms.Basic, WornUniform.Of(world).Name);
        Assert.NotEmpty(_rig!.Lines.At(LogLevel.Warning));
        var offers = Open(world, shops);
        Assert.Equal("worn", State(offers[0]));
        Assert.Equal(boltKey == 1 ? "Equip" : "Buy for 500", State(offers[(int)UniformSet.Bolt]));

        // Pressing it with no coins gives nothing away.
        offers[(int)UniformSet.Bolt].Action();
        // Where Bolt is owned the action above is free to equip it, so the basic kit is expected
        // to stay only in the other rows.
        if (boltKey != 1)
        {
            Assert.Equal("worn", State(offers[0]));
            Assert.Equal(StringContains.ShopUniforms.Basic, WornUniform.Of(world).Name);
        }
    }

    /// <summary>
    /// Titles are made from the enum names. The first capital gets no space, so "Bolt" stays as it
    /// is.
    /// </summary>
    [Theory]
    [InlineData(UniformSet.WarmCoolArrows, "Warm Cool Arrows")]
    [InlineData(UniformSet.Bolt, "Bolt")]
    [InlineData(UniformSet.GradientSpread, "Gradient Spread")]
    public void Titles_put_a_space_before_each_inner_capital(UniformSet uniform, string title)
    {
        var (world, shops) = Launch();
        Assert.Equal(title, Open(world, shops)[(int)uniform].uniformTitle!.Value);
    }

    [Fact]
    public void Every_uniform_has_a_look_of_its_own()
    {
        var looks = Enum.GetValues<UniformSet>().Select(UniformLooks.For).ToArray();

        Assert.Equal(looks.Length, looks.Distinct().Count());
        // The first look, the basic kit, has no picture; the checks on textures below skip it for
        // that reason.
        Assert.Null(looks[0].Texture);
        Assert.All(looks.Skip(1), look => Assert.NotNull(look.Texture));
        // Each painted look uses more than one colour, and no two are the same picture.
        var pictures = looks.Skip(1).Select(l => Convert.ToBase64String(l.Texture!.Pixels)).ToArray();
        // The pixels were turned into strings because arrays compare by reference, which would
        // make two equal pictures count as different.
        Assert.Equal(pictures.Length, pictures.Distinct().Count());
        Assert.All(looks.Skip(1), look => Assert.True(Colours(look.Texture!) >= 2, look.Name));
    }

    /// <summary>
    /// Takes four bytes as one pixel and reads them as a single int, so pixels that differ in any
    /// of the four count as different colours. The array's length has to be a multiple of four.
    /// </summary>
    private static int Colours(ProceduralTexture texture)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < texture.Pixels.Length; i += 4)
        {
            seen.Add(BitConverter.ToInt32(texture.Pixels[i..]));
        }

        return seen.Count;
    }

    [Fact]
    public void Offers_stop_listening_when_the_menu_goes()
    {
        var (world, shops) = Launch();
        Open(world, shops);
        shops.CloseAll();
        // One listener for each of the ten offers. They stay while the panel is merely closed and
        // leave when the menu itself is removed.
        Assert.Equal(10, UniformSelection.Of(world).ListenerCount);
        // A world made separately has none, so listeners are kept per world and not shared between
        // them.
        Assert.Equal(0, UniformSelection.Of(GameWorlds.Create()).ListenerCount);

        Heatline.Game.Flow.LoadingScreen.Of(world)!.Loaded();
        // Leaving the menu takes a number of frames. The limit of 600 keeps the test from hanging,
        // and the check after the loop fails if the menu is still there.
        for (var i = 0; i < 600 && world.Find("Canvas/" + ShopMenus.RootName) is not null; i++)
        {
            _rig!.Step();
        }

        Assert.Null(world.Find("Canvas/" + ShopMenus.RootName));
        Assert.Equal(0, UniformSelection.Of(world).ListenerCount);
        Assert.Null(world.Find("UniformStand"));
    }

    /// <summary>
    /// Both races use the same seed and level and differ only in the uniform, so any difference in
    /// the positions would come from wearing it.
    /// </summary>
    [Fact]
    public void A_worn_uniform_changes_how_the_race_looks_not_how_it_runs()
    {
        Assert.Equal(Race(null), Race(UniformSet.StarStreak));
    }

    // Every racer's place along the course after a minute of an autoplayed race of level 10 (running, swimming and cycling).
    private static string Race(UniformSet? uniform)
    {
        using var rig = new GameRig(seed: 2, returning: true, level: 10, before: store =>
        {
            if (uniform is { } worn)
            {
                // Both keys are needed, because a chosen uniform that is not owned falls back to
                // the basic kit.
                store.SetInt(worn.ToString(), 1);
                store.SetString(StringContains.ShopUniforms.ChosenUniform, worn.ToString());
            }
        });
        var world = rig.World;
        // Makes sure that the uniform is really worn; otherwise two identical races in the basic
        // kit would pass the comparison.
        Assert.Equal(uniform?.ToString() ?? "Basic", WornUniform.Of(world).Name);
        rig.Frames(60 * 60);

        // Relies on the racers being the third child of the course root, so a change in the order
        // of its children breaks this lookup.
        var racers = RaceContext.Of(world).CourseRoot!.GetChild(2);
        var places = new List<string>();
        for (var i = 0; i < racers.ChildCount; i++)
        {
            var p = racers.GetChild(i).Position;
            // The R format keeps the full value of a float, so two strings match only if the
            // positions are exactly equal, with no tolerance.
            places.Add(FormattableString.Invariant($"{p.X:R},{p.Y:R},{p.Z:R}"));
        }

        return string.Join(";", places);
    }

    /// <summary>
    /// Each uniform's button says at a glance what it is: gold for one the coins pay for, grey for
    /// one they do not, blue "Equip" for one owned; buying with the button moves all of them.
    /// </summary>
    [Fact]
    public void Offer_buttons_look_affordable_short_or_owned_and_follow_a_purchase()
    {
        var (world, shops) = Launch(coins: 500);
        var offers = Open(world, shops);
        PriceState Look(UniformSet uniform) => offers[(int)uniform].actionButton!.GetComponent<PriceLook>()!.State;

        // With 500 coins, TwoTone at 300 and Bolt at exactly 500 can be paid for, while BootPrint
        // at 600 cannot.
        Assert.Equal((PriceState.Owned, PriceState.Affordable, PriceState.Affordable, PriceState.Short),
            (Look(UniformSet.Basic), Look(UniformSet.TwoTone), Look(UniformSet.Bolt), Look(UniformSet.BootPrint)));

        Press(offers[(int)UniformSet.Bolt]);
        _rig!.Step();

        // Bolt took all 500 coins, so TwoTone changes to short although nobody touched its button.
        Assert.Equal((PriceState.Owned, PriceState.Short), (Look(UniformSet.Bolt), Look(UniformSet.TwoTone)));
        Assert.Equal("Equip", State(offers[(int)UniformSet.Bolt]));

        Press(offers[(int)UniformSet.TwoTone]);
        _rig!.Step();
        Assert.Equal("Buy for 300", State(offers[(int)UniformSet.TwoTone]));
        // The balance is 0, so the whole price of 300 is missing.
        Assert.Equal("You need 300 more coins for that.", Heatline.Game.Services.FailureNotice.Of(world)!.Current);
    }

    /// <summary>
    /// Through a minute of the menu camera's glide with the shop open, the racer on its stand is whole in the
    /// picture left of the panel, faces the camera (its face, not its back), and nothing of the
    /// course (a hurdle, a stand of the crowd) reaches into the stand's space. At the largest
    /// interface size the room left of the panel is narrowest; the stand keeps clear of its edges.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 1f)]
    [InlineData(1920f, 1080f, 1.25f)]
    [InlineData(800f, 600f, 1.25f)]
    [InlineData(2560f, 1080f, 1.25f)]
    public void The_racer_on_its_stand_is_whole_faces_the_camera_and_nothing_passes_through_it(float width, float height, float interfaceSize)
    {
        // The interface size is saved before the launch so that the game starts with it. The
        // screen size is set on the running game, and a frame passes before the shop opens so that
        // the layout can follow.
        var (world, shops) = Launch(before: store => store.SetFloat(Heatline.Game.Settings.SettingsKeys.UiScale, interfaceSize));
        _rig!.Ui.ScreenSize = new Vector2(width, height);
        _rig.Step();
        Open(world, shops);
        var stand = shops.preview!.stand!;
        var screen = shops.uniforms!.GetComponent<RectTransform>()!;
        var panel = shops.uniforms.Transform.Find("Panel")!.GameObject.GetComponent<RectTransform>()!;
        // The renderers are gathered once, before the frames run. Whether each is enabled and
        // active is asked again at each sample.
        var parts = new List<MeshRenderer>();
        stand.GetComponentsInChildren(parts);
        // Guards the checks below, which would pass without testing anything if the stand held no
        // racer.
        Assert.Contains(parts, p => p.GameObject.Name == "LeftEye");
        // Looks at every 20th of 3600 frames: 180 samples, a third of a second apart.
        for (var frame = 0; frame < 3600; frame += 20)
        {
            for (var i = 0; i < 20; i++)
            {
                _rig!.Step();
            }

            var camera = RenderWorld.Of(world).ActiveCamera!;
            // Positions are compared as fractions of the screen's width, the scale of the viewport
            // points below. A panel that begins at 768 of 1280 would give a room of 0.6.
            var aspect = screen.Rect.Width / screen.Rect.Height;
            var room = (panel.Rect.XMin - screen.Rect.XMin) / screen.Rect.Width;
            // Kept as far from the window's edge and the panel as the controls keep from the edge.
            var margin = UniformPreview.EdgeMargin / screen.Rect.Width;
            // The box starts inside out, so the first point sets both ends and later ones can only
            // widen it.
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var part in parts.Where(p => p.Enabled && p.GameObject.ActiveInHierarchy && p.Mesh is not null))
            {
                var toWorld = part.Transform.LocalToWorld;
                // Each vertex is tested and not the bounding box, whose empty corners could leave
                // the picture while the racer is still whole.
                foreach (var corner in part.Mesh!.Positions)
                {
                    var point = Vector3.Transform(corner, toWorld);
                    (min, max) = (Vector3.Min(min, point), Vector3.Max(max, point));
                    var seen = camera.WorldToViewportPoint(point, aspect);
                    // The margin applies at the sides, towards the window's edge and the panel;
                    // above and below, the point just has to be in the picture. The depth test
                    // rejects points behind the camera or cut off by its near plane.
                    Assert.True(seen.X > margin && seen.X < room - margin && seen.Y > 0f && seen.Y < 1f && seen.Z > camera.NearClip, $"frame {frame}: {part.GameObject.Name} at {seen} (room left of the panel: {room})");
                }
            }

            var toCamera = camera.Transform.Position - stand.Transform.Position;
            // Height is left out, so a camera looking down does not count as the racer turning
            // away. The dot product of the two directions is the cosine of the angle between them.
            var facing = Vector3.Dot(Vector3.Normalize(new Vector3(toCamera.X, 0f, toCamera.Z)), stand.Transform.Forward);
            // A larger cosine means a smaller angle, so the racer may turn from the camera by its
            // sway and one degree more.
            Assert.True(facing > MathF.Cos((UniformPreview.SwayDegrees + 1f) * MathF.PI / 180f), $"frame {frame}: facing {facing}");

            foreach (var other in RenderWorld.Of(world).Renderers)
            {
                if (parts.Contains(other) || !other.Enabled || !other.GameObject.ActiveInHierarchy || other.Mesh is null)
                {
                    continue;
                }

                var bounds = other.WorldBounds;
                // Two boxes are apart as soon as there is a gap along one axis. The comparisons
                // are strict, so boxes that touch already count as reaching in.
                var apart = bounds.Min.X > max.X || bounds.Max.X < min.X || bounds.Min.Y > max.Y || bounds.Max.Y < min.Y || bounds.Min.Z > max.Z || bounds.Max.Z < min.Z;
                Assert.True(apart, $"frame {frame}: {other.GameObject.Name} reaches into the stand");
            }
        }
    }
}
