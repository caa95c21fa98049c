using System.Numerics;
using Heatline.Engine.Input;
using Heatline.Engine.Scenes;
using Heatline.Game.Menus;
using Heatline.Game.Race.Gestures;

namespace Heatline.Game.Tutorial;

/// <summary>
/// Gesture screens of a hand-built tutorial course: each screen, once something shows it, goes
/// away when the player makes its gesture, and the race runs on. The hold screen resumes on a
/// tap but stays until the racer has moved off by more than 3 units; the tilt screen goes on a
/// tilt of more than 0.1 g either way.
/// </summary>
public sealed class TotrialManager : Component
{
    public const float HoldScreenDistance = 3f;
    public const float TiltToDismiss = 0.1f;

    /// <summary>The manager made last on this thread (each world runs on one).</summary>
    [ThreadStatic]
    public static TotrialManager? instace;

    public GameObject? player;
    public Vector3 curentpos;
    public SwipeControll? swipe;
    public GameObject? runingHoldScreen;
    public GameObject? cyclingimage;
    public GameObject? TiletScreen;
    public GameObject? TapImagesceen;
    public GameObject? swipeDownImage;

    private InputSystem? _input;

    protected override void OnCreated() => instace = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instace, this))
        {
            instace = null;
        }
    }

    protected override void OnFirstFrame()
    {
        _input = World.GetSystem<InputSystem>();
        if (player is not null)
        {
            curentpos = player.Transform.Position;
        }
    }

    protected override void OnFrame()
    {
        var gesture = swipe?.Touch ?? TouchSystem.none;
        if (runingHoldScreen is { ActiveSelf: true })
        {
            if (gesture == TouchSystem.Tap)
            {
                World.Time.TimeScale = 1f;
            }

            if (player is not null && Vector3.Distance(player.Transform.Position, curentpos) > HoldScreenDistance)
            {
                runingHoldScreen.SetActive(false);
            }
        }

        if (cyclingimage is { ActiveSelf: true } && gesture == TouchSystem.Tap)
        {
            cyclingimage.SetActive(false);
            World.Time.TimeScale = 1f;
            TiletScreen?.SetActive(true);
        }

        if (TiletScreen is { ActiveSelf: true })
        {
            CYclingEnd();
        }

        if (TapImagesceen is { ActiveSelf: true } && gesture == TouchSystem.swipeUp)
        {
            TapImagesceen.SetActive(false);
            World.Time.TimeScale = 1f;
        }

        if (swipeDownImage is { ActiveSelf: true } && gesture == TouchSystem.swipeDown)
        {
            swipeDownImage.SetActive(false);
            World.Time.TimeScale = 1f;
        }
    }

    /// <summary>The tilt screen goes once the device leans more than 0.1 g to either side.</summary>
    public void CYclingEnd()
    {
        var x = _input?.Acceleration.X ?? 0f;
        if (x > TiltToDismiss || x < -TiltToDismiss)
        {
            TiletScreen?.SetActive(false);
        }
    }

    /// <summary>Leaves the tutorial scene for the start menu.</summary>
    public void TotrialDone() => ISceneFlow.Of(World)?.TotorialDone();

    /// <summary>Lets the race run at full speed again.</summary>
    public void Resume() => World.Time.TimeScale = 1f;
}
