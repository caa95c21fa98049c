using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Game.Menus;

/// <summary>
/// The screens open in a world, in the order they are drawn: by their canvas's sorting order (see
/// <see cref="ScreenLayer"/>), the newest on top among equals. Only the top one takes keyboard and
/// gamepad navigation (the ones below are made non-interactable meanwhile), it holds the focus, and
/// Esc or B runs its back action. A screen that opens under one already up (a popup raised while a
/// dialog waits for its answer) waits there without the focus. Closing the top one hands all of
/// that to the screen below.
/// </summary>
public sealed class ScreenStack
{
    private readonly List<ScreenFocus> _screens = new(8);
    private EventSystem? _events;

    /// <summary>The top screen, or null.</summary>
    public ScreenFocus? Top => _screens.Count > 0 ? _screens[^1] : null;

    /// <summary>The open screens, bottom first.</summary>
    public IReadOnlyList<ScreenFocus> Screens => _screens;

    /// <summary>The open screens of <paramref name="world"/>, or null in a world without them.</summary>
    public static ScreenStack? Of(World world) => world.GetService<ScreenStack>();

    internal void Push(ScreenFocus screen)
    {
        Listen(screen.World);
        _screens.Remove(screen);

        // The focus follows what is drawn: a screen opening under one drawn over it goes in below.
        var order = screen.Order;
        var at = _screens.Count;
        while (at > 0 && _screens[at - 1].Order > order)
        {
            at--;
        }

        if (at < _screens.Count)
        {
            _screens.Insert(at, screen);
            screen.SetBlocked(true);
            return;
        }

        if (Top is { } below)
        {
            // Coming back, the screen below takes the focus up where the player left it.
            below.Remember(_events?.CurrentSelected);
            below.SetBlocked(true);
        }

        _screens.Add(screen);
        screen.SetBlocked(false);
        screen.Focus();
    }

    internal void Remove(ScreenFocus screen)
    {
        var wasTop = ReferenceEquals(Top, screen);
        _screens.Remove(screen);
        screen.SetBlocked(false);
        if (wasTop && Top is { } next)
        {
            next.SetBlocked(false);
            next.Focus();
        }
    }

    private void Listen(World world)
    {
        if (_events is not null)
        {
            return;
        }

        _events = world.GetSystem<EventSystem>();
        _events?.BackRequested.AddListener(Back);
    }

    private void Back()
    {
        // Only the top screen answers Esc: one that has no back action (a question to answer)
        // keeps the press from reaching the screen under it.
        for (var i = _screens.Count - 1; i >= 0; i--)
        {
            if (_screens[i] is { IsActiveAndEnabled: true } screen)
            {
                screen.Back();
                return;
            }
        }
    }
}
