using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Platform;

namespace Heatline.Game.Services;

/// <summary>A push message shown in the game: a card that slides down from the top, stays a few seconds and slides away.</summary>
public sealed class PushNotice : Component
{
    public const float ShownSeconds = 4f;
    public const float HiddenY = -140f;
    public const float ShownY = 20f;

    public RectTransform? card;
    public Text? titleText;
    public Text? bodyText;

    /// <summary>The message on screen (or last shown), for tests and the log.</summary>
    public PushMessage? Current { get; private set; }

    protected override void OnFirstFrame()
    {
        if (Current is null)
        {
            card?.GameObject.SetActive(false);
        }
    }

    /// <summary>Shows <paramref name="message"/>, replacing the one on screen.</summary>
    public void Show(PushMessage message)
    {
        Current = message;
        if (card is null)
        {
            return;
        }

        if (titleText is not null)
        {
            titleText.Value = message.Title;
        }

        if (bodyText is not null)
        {
            bodyText.Value = message.Body;
        }

        NoticeSlide.Run(World, card, HiddenY, ShownY, ShownSeconds, static () => { });
    }
}
