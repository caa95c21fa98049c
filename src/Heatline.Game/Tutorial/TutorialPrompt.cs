using Heatline.Engine.Input;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Controls;
using Heatline.Game.Settings;

namespace Heatline.Game.Tutorial;

/// <summary>
/// Keeps a message's words and its hint in step with the device the player used last: a moving
/// finger for the mouse, a key cap with the key or button for a keyboard or a gamepad. The
/// phrases for the three devices are made once, and again only when a binding changes.
/// </summary>
public sealed class TutorialPrompt : Component
{
    /// <summary>The key of the sentence; its <c>{control}</c> names the control.</summary>
    public string bodyKey = string.Empty;
    public TutorialControl control;
    public Text? body;
    public Text? cap;
    public GameObject? finger;
    public GameObject? keyCap;

    private readonly Phrase[] _bodies = new Phrase[3];
    private readonly Phrase[] _caps = new Phrase[3];
    private InputSystem? _input;
    private ControlBindings? _bindings;
    private InputDevice? _shown;

    /// <summary>The device whose words are shown.</summary>
    public InputDevice? Shown => _shown;

    protected override void OnCreated()
    {
        _input = World.GetSystem<InputSystem>();
        _bindings = World.GetService<PlayerSettings>()?.Bindings ?? ControlBindings.Defaults();
        _bindings.Changed += Rebuild;
        Rebuild();
    }

    protected override void OnDestroyed()
    {
        if (_bindings is not null)
        {
            _bindings.Changed -= Rebuild;
        }
    }

    protected override void OnEnabled() => Refresh();

    // A rebinding in the settings changes the words; it is rare, so the texts are made again then.
    private void Rebuild()
    {
        for (var device = 0; device < _bodies.Length; device++)
        {
            _bodies[device] = Phrase.Of(bodyKey).With("control", ControlPhrases.Phrase(control, (InputDevice)device, _bindings!));
            _caps[device] = ControlPhrases.Cap(control, (InputDevice)device, _bindings!);
        }

        _shown = null;
    }

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        var device = _input?.LastDevice ?? InputDevice.Pointer;
        if (_shown == device)
        {
            return;
        }

        _shown = device;
        body?.Show(_bodies[(int)device]);
        cap?.Show(_caps[(int)device]);
        var pointer = device == InputDevice.Pointer;
        finger?.SetActive(pointer);
        keyCap?.SetActive(!pointer && !_caps[(int)device].IsEmpty);
    }
}
