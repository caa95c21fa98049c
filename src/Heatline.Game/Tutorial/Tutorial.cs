using Heatline.Engine.Input;
using Heatline.Engine.Scenes;
using Heatline.Game.Controls;
using Heatline.Game.Settings;

namespace Heatline.Game.Tutorial;

/// <summary>
/// The first race's lessons: each tutorial trigger the player's racer runs into stops the race
/// and shows the next message, until the player taps to go on. The messages are shown in list
/// order whatever trigger is met, one per trigger, and never again once the last has been shown.
/// </summary>
public sealed class Tutorial : Component
{
    public List<GameObject> messages = [];
    public int index = -1;
    public GameObject? tapToContinuePanel;

    /// <summary>The canvas the messages are on; canvases must be roots, so it goes when the tutorial does.</summary>
    public GameObject? overlay;

    private InputSystem? _input;
    private ControlBindings? _bindings;

    // The accelerate key goes on only once it has been up while the message showed: a key held
    // (or pressed in the very frame) when the message came up was meant for the race, not for it.
    private bool _keyWasUp;

    /// <summary>True while a message holds the race still.</summary>
    public bool Showing => tapToContinuePanel is { ActiveSelf: true };

    /// <summary>The tutorial of <paramref name="world"/>'s loaded scenes, or null.</summary>
    public static Tutorial? Of(World world) =>
        world.Find(TutorialNames.Holder) is { } holder ? holder.GetComponent<Tutorial>() : null;

    protected override void OnDestroyed()
    {
        if (overlay is { IsDestroyed: false })
        {
            World.Destroy(overlay);
        }
    }

    protected override void OnFirstFrame()
    {
        _input = World.GetSystem<InputSystem>();
        _bindings = World.GetService<PlayerSettings>()?.Bindings;
    }

    protected override void OnFrame()
    {
        // The panel's button takes the mouse, Enter and the pad's A; the accelerate key is where a
        // keyboard player's hand already rests, so it goes on as well.
        if (!Showing || _input is null)
        {
            return;
        }

        // Covered (by the pause menu, say), the message waits for a fresh press once it is
        // uncovered: a key pressed on the very frame the cover goes was meant for the cover.
        if (!OnTop())
        {
            _keyWasUp = false;
            return;
        }

        if (!_keyWasUp)
        {
            _keyWasUp = !Accelerate(_input, down: false) && !Accelerate(_input, down: true);
            return;
        }

        if (Accelerate(_input, down: true))
        {
            ContinueTutorial();
        }
    }

    /// <summary>True when nothing (the pause menu, say) has opened over the message shown.</summary>
    public bool OnTop() => Menus.ScreenStack.Of(World)?.Top is not { } top || ReferenceEquals(top.GameObject, tapToContinuePanel);

    // Any key bound to accelerate: went down this frame, or is held.
    private bool Accelerate(InputSystem input, bool down)
    {
        if (_bindings is null)
        {
            return down ? input.GetKeyDown(Key.Space) : input.GetKey(Key.Space);
        }

        for (var slot = 0; slot < ControlBindings.Slots; slot++)
        {
            if (_bindings.KeyOf(ControlAction.Accelerate, slot) is var key and not Key.None && (down ? input.GetKeyDown(key) : input.GetKey(key)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Shows the next message and stops the race; nothing once every message has been shown.</summary>
    public void TutorialTrigger()
    {
        if (index + 1 >= messages.Count)
        {
            return;
        }

        World.Time.TimeScale = 0f;
        _keyWasUp = false;
        index++;
        messages[index].SetActive(true);
        tapToContinuePanel?.SetActive(true);
    }

    /// <summary>Hides the message shown and lets the race run on at full speed.</summary>
    public void ContinueTutorial()
    {
        if (index >= 0 && index < messages.Count)
        {
            messages[index].SetActive(false);
        }

        tapToContinuePanel?.SetActive(false);
        World.Time.TimeScale = 1f;
    }
}
