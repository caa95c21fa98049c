using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Game.WorldMap;

/// <summary>
/// Level selection's two views of the same levels: the island map and the globe. The header's
/// switch turns one off and the other on; the back button follows the view that is open.
/// </summary>
public sealed class MapViews : Component
{
    public GameObject[] islandView = [];
    public Graphic? islandBackdrop;
    public GameObject? globeView;
    public GameObject? globeOverlay;
    public Text? switchLabel;
    public MoveTowords? camera;
    public Action? islandBack;

    private bool? _fogBefore;

    /// <summary>True while the globe is shown.</summary>
    public bool GlobeOpen => globeView is { ActiveSelf: true };

    protected override void OnCreated() => Show(globe: false);

    protected override void OnDestroyed() => RestoreFog();

    /// <summary>Swaps the views.</summary>
    public void Switch() => Show(!GlobeOpen);

    /// <summary>Back from the view that is open: from a country to the globe, from the globe to the islands, from the islands out.</summary>
    public void Back()
    {
        if (GlobeOpen && camera is { AtCountry: true })
        {
            camera.BackButton();
        }
        else if (GlobeOpen)
        {
            Show(globe: false);
        }
        else
        {
            islandBack?.Invoke();
        }
    }

    private void RestoreFog()
    {
        if (_fogBefore is { } fog && World.GetService<RenderWorld>() is { } render)
        {
            render.Settings.Fog = fog;
        }

        _fogBefore = null;
    }

    public void Show(bool globe)
    {
        foreach (var part in islandView)
        {
            part.SetActive(!globe);
        }

        if (islandBackdrop is not null)
        {
            islandBackdrop.Enabled = !globe;
        }

        globeView?.SetActive(globe);
        globeOverlay?.SetActive(globe);

        // The menus' haze is made for their stage; the globe is seen clear, as from space.
        if (globe)
        {
            var settings = RenderWorld.Of(World).Settings;
            _fogBefore ??= settings.Fog;
            settings.Fog = false;
        }
        else
        {
            RestoreFog();
        }
        if (switchLabel is not null)
        {
            switchLabel.Show(Phrase.Of(globe ? "levels.islands" : "levels.globe"));
        }
    }
}
