/*
 * Checks that a push message raised on another thread appears on the notice card at the next frame
 * and later disappears. InjectedMessages replaces the messaging service and raises its events from
 * a thread of its own, while the test steps the frames that let PushNotice show what arrived.
 */
using Heatline.Game.Platform;
using Heatline.Game.Services;

using Heatline.Testing.Services;

namespace Heatline.Game.Tests.Services;

public sealed class PushNoticeTests
{
    private sealed class InjectedMessages : IMessagingService
    {
        public event EventHandler<TokenReceivedEventArgs>? TokenReceived;

        public event EventHandler<MessageReceivedEventArgs>? MessageReceived;

        public void Raise(Action raise)
        {
            var thread = new Thread(() => raise());
            thread.Start();
            // Joining means the handlers have finished on return, so the test can check their
            // effects without waiting.
            thread.Join();
        }

        public void Token(string token) => Raise(() => TokenReceived?.Invoke(this, new TokenReceivedEventArgs(token)));

        public void Message(PushMessage message) => Raise(() => MessageReceived?.Invoke(this, new MessageReceivedEventArgs(message)));
    }

    [Fact]
    public void A_message_from_the_service_thread_shows_as_a_notice_on_the_next_frame_and_goes_again()
    {
        var messages = new InjectedMessages();
        // The settling frames let the game subscribe first; an event raised without subscribers
        // would be lost.
        using var rig = new ScriptedServices().Start(change: set => set with { Messaging = messages }, settle: 30);
        var notice = rig.World.Find(Heatline.Game.Content.Scenes.RootServices.ServicesName)!.GetComponent<PushNotice>()!;

        messages.Token("local-token");
        messages.Message(new PushMessage("Double coins", "This weekend every race pays twice"));
        Assert.True(rig.Logged("DEBUG Token"));
        Assert.True(rig.Logged("DEBUG Message"));
        // The message is logged at once, but the card waits for a frame.
        Assert.False(notice.card!.GameObject.ActiveSelf);

        rig.Frames(1);
        Assert.True(notice.card.GameObject.ActiveSelf);
        Assert.Equal("Double coins", notice.titleText!.Value);
        Assert.Equal("This weekend every race pays twice", notice.bodyText!.Value);
        rig.Seconds(PushNotice.ShownSeconds + 1f);
        Assert.False(notice.card.GameObject.ActiveSelf);
    }
}
