using Heatline.Engine.Input;
using Heatline.Game.Race.Gestures;

namespace Heatline.Desktop.Input;

/// <summary>
/// The window's input while the autoplay bot races: the bot's finger and tilt, with the window's
/// size and keyboard, so that the interface lays out for the real window and the keys still work.
/// </summary>
internal sealed class AutoplayWindowInput(AutoplayInput bot, RaylibInputBackend window) : IInputBackend
{
    public void Poll(InputFrame frame)
    {
        window.PollKeysAndScreen(frame);
        bot.Poll(frame);
    }
}
