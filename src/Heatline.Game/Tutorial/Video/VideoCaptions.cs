using Heatline.Engine.Input;
using Heatline.Engine.UI;
using Heatline.Game.Controls;

namespace Heatline.Game.Tutorial.Video;

/// <summary>
/// The "How to play" video's captions with the player's own controls in them: the bound keys for
/// a keyboard or a mouse, the bound buttons and the stick for a gamepad. A mouse player is told the
/// keys too, since the keys are what a desktop player races with.
/// </summary>
public static class VideoCaptions
{
    /// <summary>The caption of <paramref name="key"/> (one of the clip's caption keys) for the device in the player's hand.</summary>
    public static Phrase For(string key, InputDevice device, ControlBindings bindings)
    {
        if (device == InputDevice.Gamepad)
        {
            return Phrase.Of(key)
                .With("accelerate", Phrase.Of("video.control.pad_accelerate").With("buttons", ControlPhrases.Buttons(bindings, ControlAction.Accelerate)))
                .With("jump", ControlPhrases.Buttons(bindings, ControlAction.Jump))
                .With("dive", ControlPhrases.Buttons(bindings, ControlAction.Slide))
                .With("steer", Phrase.Of("video.control.pad_steer"));
        }

        return Phrase.Of(key)
            .With("accelerate", ControlPhrases.Keys(bindings, ControlAction.Accelerate))
            .With("jump", ControlPhrases.Keys(bindings, ControlAction.Jump))
            .With("dive", ControlPhrases.Keys(bindings, ControlAction.Slide))
            .With("steer", Phrase.Of("video.control.key_steer")
                .With("left", ControlPhrases.Keys(bindings, ControlAction.SteerLeft, "controls.list.slash"))
                .With("right", ControlPhrases.Keys(bindings, ControlAction.SteerRight, "controls.list.slash")));
    }
}
