using Heatline.Engine.Scenes;

namespace Heatline.Game.Diagnostics;

/// <summary>
/// Hidden --fault: a component that throws a few frames into the run, on the game's thread
/// ("frame") or from a thread it starts ("thread"), so that the crash report can be tried the way
/// a real fault reaches it.
/// </summary>
public static class FaultInjection
{
    public const string OnFrame = "frame";
    public const string OnThread = "thread";

    public static readonly string[] Names = [OnFrame, OnThread];

    /// <summary>The message of the thrown exception, for a test to find in the report.</summary>
    public const string Message = "a fault thrown on purpose by --fault";

    public static void Install(World world, string fault)
    {
        var holder = world.CreateObject("Fault");
        holder.AddComponent(new ThrowingComponent { OnOwnThread = fault == OnThread });
    }

    private sealed class ThrowingComponent : Component
    {
        private int _frames;

        public bool OnOwnThread { get; init; }

        protected override void OnFrame()
        {
            if (++_frames < 3)
            {
                return;
            }

            if (!OnOwnThread)
            {
                throw new InvalidOperationException(Message);
            }

            // The game's thread waits, so that the crash on the other thread is what ends the run.
            var thread = new Thread(() => throw new InvalidOperationException(Message)) { Name = "fault", IsBackground = true };
            thread.Start();
            thread.Join();
        }
    }
}
