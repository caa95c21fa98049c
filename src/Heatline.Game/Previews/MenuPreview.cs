using Heatline.Game.Flow;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Screens.Pause;
using Heatline.Game.Screens.Settings;
using Heatline.Game.Settings;

namespace Heatline.Game.Previews;

/// <summary>The start menu, the pause menu over a race, and each section of the settings, set up for a screenshot.</summary>
internal static class MenuPreview
{
    public static readonly string[] Names = ["menu", "pause", "pause-settings", "settings-display", "settings-audio", "settings-controls", "settings-accessibility", "settings-language", "settings-dropdown", "store", "uniforms", "challenge"];

    public static bool Prepare(PreviewRun session, string name, TextWriter error)
    {
        var world = session.World;
        var flow = LoadingScreen.Of(world)!;
        if (name is "pause" or "pause-settings")
        {
            flow.StartRaceNow(3);
            if (session.Autoplay is { } bot)
            {
                HeatlineGame.StartAutoplay(world, bot);
            }

            // Into the race a little, so that the pause stands over racers on the move.
            session.Host.RunFrames(60 * 7);
            world.Find("PauseCanvas")?.GetComponent<PauseManager>()?.Pause();
            session.Host.RunFrames(30);
            if (name == "pause-settings")
            {
                // The pause menu's Settings: the settings in the pause menu's place.
                world.Find(PauseMenuLayout.MenuCanvasName)?.GetComponent<PauseOptions>()?.Open();
                session.Host.RunFrames(30);
            }

            return true;
        }

        if (!session.Walk.Arrive(ScenceConect.StartMenu))
        {
            return PreviewRun.Failed(name, ScreenWalk.SceneFrameLimit, error);
        }

        if (name.StartsWith("settings-", StringComparison.Ordinal) && SettingsScreen.Of(world) is { } settings)
        {
            settings.Open();
            // The dropdown's list open, as a click on the quality setting leaves it.
            var dropdown = name == "settings-dropdown";
            settings.Show(dropdown ? SettingsSection.Display : Enum.Parse<SettingsSection>(name["settings-".Length..], ignoreCase: true));
            if (dropdown)
            {
                session.Host.RunFrames(20);
                settings.quality?.Show();
            }

            if (name == "settings-controls")
            {
                // One binding being refused, so the message line shows.
                PlayerSettings.Of(world).Bindings.TryBindKey(Heatline.Game.Controls.ControlAction.Jump, 1, Heatline.Engine.Input.Key.Down, out var refusal);
                settings.message!.Show(refusal);
            }
        }

        if (name is "store" or "uniforms" or "challenge")
        {
            if (session.Walk.Shops is not { } shops)
            {
                error.WriteLine("heatline: the start menu has no shops to preview");
                return false;
            }

            switch (name)
            {
                case "store":
                    shops.OpenStore();
                    break;
                case "uniforms":
                    shops.OpenUniforms();
                    break;
                default:
                    shops.OpenChallenges();
                    break;
            }
        }

        session.Host.RunFrames(30);
        error.Flush();
        return true;
    }
}
