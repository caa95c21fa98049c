using System.Numerics;
using Heatline.Engine.UI;
using Heatline.Game.Menus;

namespace Heatline.Game.Hud;

/// <summary>One place label over a racer's head: a rim in the owner's colour, a dark plate, the place text, and for the player an arrow above.</summary>
public sealed class PlaceTag
{
    /// <summary>Creates the tag from its widgets.</summary>
    public PlaceTag(RectTransform root, Image rim, Text text, RectTransform marker, CanvasGroup? group = null)
    {
        Root = root;
        Rim = rim;
        Text = text;
        Marker = marker;
        Group = group;
    }

    /// <summary>Fades the whole tag (the player's goes see-through over the ghost of the best run).</summary>
    public CanvasGroup? Group { get; }

    /// <summary>The tag's element; its pivot is the bottom centre, placed at the racer's label point.</summary>
    public RectTransform Root { get; }

    /// <summary>The rim in the owner's colour.</summary>
    public Image Rim { get; }

    /// <summary>The place text.</summary>
    public Text Text { get; }

    /// <summary>The player's arrow.</summary>
    public RectTransform Marker { get; }

    /// <summary>True while the tag is on screen.</summary>
    public bool Showing => Root.GameObject.ActiveSelf;

    /// <summary>
    /// Readies the tag for <paramref name="canvasPoint"/> with the racer's <paramref name="place"/> as the language writes it ("2nd", "2."); <see cref="PlaceAt"/> puts it on screen. Rim, arrow and text
    /// are in the owner's colour, whatever the place (a rival in first place never wears the
    /// player's green), in tints that read at 4.5:1 or better on the dark plate;
    /// <paramref name="safeColours"/> marks whose it is in blue and orange.
    /// </summary>
    public void Show(Vector2 canvasPoint, float scale, int place, bool isPlayer, bool safeColours = false)
    {
        Wanted = canvasPoint;
        Aimed = true;
        Root.Transform.LocalScale = new Vector3(scale, scale, 1f);
        // The same place every frame is the same phrase, which is not written again.
        Text.Show(Phrase.Of("place.ordinal").With("place", place));
        Text.Color = isPlayer ? (safeColours ? UiTheme.SafePlayerText : UiTheme.PlayerText) : (safeColours ? UiTheme.SafeRivalText : UiTheme.RivalText);
        Rim.Color = isPlayer ? (safeColours ? UiTheme.SafePlayerMark : UiTheme.PlayerMark) : (safeColours ? UiTheme.SafeRivalMark : UiTheme.RivalMark);
        if (Marker.GameObject.ActiveSelf != isPlayer)
        {
            Marker.GameObject.SetActive(isPlayer);
        }
    }

    /// <summary>Where <see cref="Show"/> last put the tag's bottom middle, before it was moved clear of the others.</summary>
    public Vector2 Wanted { get; private set; }

    /// <summary>True from <see cref="Show"/> until the tag is put on screen or hidden.</summary>
    public bool Aimed { get; private set; }

    /// <summary>
    /// Puts the shown tag on screen with its bottom middle at <paramref name="bottom"/>: once a
    /// frame, where it ends up, so that a tag standing still is not laid out again.
    /// </summary>
    public void PlaceAt(Vector2 bottom)
    {
        Aimed = false;
        Root.AnchoredPosition = bottom;
        if (!Root.GameObject.ActiveSelf)
        {
            Root.GameObject.SetActive(true);
        }
    }

    /// <summary>Takes the tag off screen.</summary>
    public void Hide()
    {
        Aimed = false;
        if (Root.GameObject.ActiveSelf)
        {
            Root.GameObject.SetActive(false);
        }
    }
}
