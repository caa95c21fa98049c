using Heatline.Engine.Audio;
using Heatline.Engine.Scenes;

namespace Heatline.Game.Menus;

/// <summary>The click every button of the screens makes when pressed; lives with the root scene's interface.</summary>
public sealed class UiSounds : Component
{
    public const string ObjectName = "UiSounds";

    public AudioSource? source;
    public AudioClip? click;

    /// <summary>The interface sounds of <paramref name="world"/>, or null in a world without them.</summary>
    public static UiSounds? Of(World world) => world.Find(ObjectName)?.GetComponent<UiSounds>();

    /// <summary>Plays the button click.</summary>
    public void Click()
    {
        if (source is null || click is null)
        {
            return;
        }

        source.Clip = click;
        source.Play();
    }
}
