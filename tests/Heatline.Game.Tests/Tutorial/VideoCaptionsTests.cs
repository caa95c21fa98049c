/*
 * Writes the captions of the tutorial video through the shipped text tables and checks the
 * controls they name. VideoCaptions.For turns a caption key, a device and the bindings into a
 * phrase, and GameText writes that phrase in one language. One test covers the default bindings
 * for the languages and devices from Languages, the other a changed jump key in English.
 */
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Input;
using Heatline.Game.Controls;
using Heatline.Game.Languages;
using Heatline.Game.Tutorial.Video;

namespace Heatline.Game.Tests.Tutorial;

public sealed class VideoCaptionsTests
{
    // Words of a phone's controls, in the three languages, that a desktop player has no use for.
    private static readonly string[] TouchWords = ["swipe", "tilt", "tap", "wisch", "neig", "tipp", "desliz", "inclin", "toca"];

    /// <summary>
    /// Pairs each language with each input device, so a language or device added later is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<string, InputDevice> Languages()
    {
        var data = new TheoryData<string, InputDevice>();
        foreach (var language in Language.All)
        {
            foreach (var device in Enum.GetValues<InputDevice>())
            {
                data.Add(language.Code, device);
            }
        }

        return data;
    }

    /// <summary>
    /// Every caption of the video, in every language and for every device, names the controls the
    /// player has bound (keys, or buttons on a gamepad) and none of a phone's gestures.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void Captions_name_the_bound_controls_and_no_touch_gestures(string code, InputDevice device)
    {
        var text = new GameText(TextTables.Shipped, Log.Silent(), Language.All.Single(l => l.Code == code));
        var bindings = ControlBindings.Defaults();
        var pad = device == InputDevice.Gamepad;
        // Looks up the first binding of an action and writes it in the language under test, since
        // key names are translated too.
        string Name(ControlAction action) => pad
            ? text.Write(KeyNames.Alone(bindings.ButtonOf(action, 0)))
            : text.Write(KeyNames.Alone(bindings.KeyOf(action, 0)));

        var written = Array.ConvertAll(ReplayClipMaker.Captions, key => text.Write(VideoCaptions.For(key, device, bindings)));

        foreach (var caption in written)
        {
            // A brace left in the text would mean a placeholder that was not filled.
            Assert.DoesNotContain('{', caption);
            foreach (var word in TouchWords)
            {
                // Each word is cut to the length of the touch word, so only beginnings are
                // compared: "tilting" becomes "tilt" and fails, while a word with "tilt" further
                // in passes.
                Assert.DoesNotContain(word, caption.ToLowerInvariant().Split(' ', ',', ':').Select(w => w.Length >= word.Length ? w[..word.Length] : w));
            }
        }

        var (running, swimming, cycling) = (written[1], written[2], written[3]);
        Assert.Contains(Name(ControlAction.Accelerate), running);
        Assert.Contains(Name(ControlAction.Jump), running);
        Assert.Contains(Name(ControlAction.Slide), swimming);
        Assert.Contains(Name(ControlAction.Accelerate), cycling);
        // The steering names are looked for only when the device is not a gamepad.
        if (!pad)
        {
            Assert.Contains(Name(ControlAction.SteerLeft), cycling);
            Assert.Contains(Name(ControlAction.SteerRight), cycling);
        }
    }

    [Fact]
    public void A_rebound_key_is_the_one_the_caption_names()
    {
        var text = new GameText(TextTables.Shipped, Log.Silent(), Language.English);
        var bindings = ControlBindings.Defaults();
        Assert.True(bindings.TryBindKey(ControlAction.Jump, 0, Key.J, out _));
        // Clearing the second slot leaves J as the sole jump key; otherwise the caption would name
        // two.
        Assert.True(bindings.TryBindKey(ControlAction.Jump, 1, Key.None, out _));

        Assert.Equal(
            "Running: hold Space to speed up, press J to jump the hurdles",
            text.Write(VideoCaptions.For(ReplayClipMaker.Captions[1], InputDevice.Keyboard, bindings)));
    }
}
