using Heatline.Engine.Scenes;

namespace Heatline.Game.Race.Racers;

/// <summary>A skill figure that grows with the level; kept on some templates, read by nothing.</summary>
public sealed class AirtificalInteliget : Component
{
    public float inteligent;

    protected override void OnFirstFrame()
    {
        var level = RaceContext.Of(World).Level;
        inteligent = level <= 0 ? 500f : 32f * level;
    }
}
