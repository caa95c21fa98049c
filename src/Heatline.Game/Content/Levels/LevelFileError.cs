namespace Heatline.Game.Content.Levels;

/// <summary>One problem of one level file: which file, which field (a path such as "Runnig[1].RununingField[0]") and what is wrong.</summary>
public sealed record LevelFileError(string File, string Field, string Problem)
{
    public override string ToString() => Field.Length == 0 ? $"{File}: {Problem}" : $"{File}: {Field}: {Problem}";
}
