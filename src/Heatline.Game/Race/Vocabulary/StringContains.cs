namespace Heatline.Game.Race.Vocabulary;

/// <summary>
/// The stored strings that authored scenes, templates, level data and players' saved settings all
/// rely on. They are spelled exactly as they were first shipped, misspellings included: respelling
/// one would orphan saved keys or break the tags that triggers test.
/// </summary>
public static class StringContains
{
    /// <summary>Tutorial progress keys.</summary>
    public static class Tototial
    {
        public const string TutorialDone = "TutorialDone";
        public const string FirstTotorial = "FirstTotrial";
        public const string Totorial = "Totorial";
        public const string FinalTotorial = "TotorialEND";
        public const string SlideTutorial = "SlideTutorial";
        public const string LevelSelectionTutorialDone = "LevelSelectionTutorialDone";
    }

    /// <summary>Tags of authored scene objects.</summary>
    public static class Tag
    {
        public const string Player = "Player";
        public const string Obstakle = "Obstakle";
        public const string ChangeToSwimer = "ChnageToSwimer";
        public const string ChangeToRunner = "ChangeToRunner";
        public const string ChangeToCycling = "ChangeToCycling";
        public const string FinishLine = "Finished";

        /// <summary>Carried by nothing that is tested; the same string as the coin balance key.</summary>
        public const string Coin = "Coin";
        public const string Country = "Country";
        public const string Globe = "Globe";
    }

    /// <summary>Animation-controller parameters of a racer.</summary>
    public static class Animation
    {
        public const string GameStart = "startGame";
        public const string Runningbool = "Running";
        public const string SwimingBool = "Swiming";
        public const string LeftCyclingBool = "Left";
        public const string RightCyclingBool = "right";
        public const string Jumping = "Jump";
        public const string Sliding = "Sliding";
    }

    /// <summary>Scene objects looked up by name or path.</summary>
    public static class FindObject
    {
        public const string OxygenBar = "Canvas/oxybar";
        public const string OxygenBarFiller = "Canvas/oxybar/Fill";
        public const string LevelButton = "Canvas/Frame/page Area/HomePage/Level Button";
        public const string SpawnHolderGameObject = "SpawnHolder";
        public const string CameraParentGameobject = "CameraParent";
    }

    /// <summary>Preference keys.</summary>
    public static class SaveFile
    {
        public const string SaveLevel = "SaveLevel";
        public const string SaveCoin = "Coin";
        public const string Boster = "Speedbooster";
        public const string Shild = "shildbooster";
        public const string NoObsticale = "noobsticle";
        public const string RateRemaing = "RatePopup";
    }

    /// <summary>File names.</summary>
    public static class FileName
    {
        public const string SpawnHolder = "";
    }

    /// <summary>The uniforms of the shop: each name is both an ownership key and a value of <see cref="ChosenUniform"/>.</summary>
    public static class ShopUniforms
    {
        /// <summary>The uniforms; their names, not their numbers, are stored.</summary>
        public enum UniformSet
        {
            Basic = 0,
            TwoTone = 1,
            Bolt = 2,
            BootPrint = 3,
            Fangs = 4,
            GradientSpread = 5,
            Indian = 6,
            MultipleStripes = 7,
            StarStreak = 8,
            WarmCoolArrows = 9,
        }

        public const string ChosenUniform = "ChosenUniform";
        public const string Basic = "Basic";
        public const string TwoTone = "TwoTone";
        public const string Bolt = "Bolt";
        public const string BootPrint = "BootPrint";
        public const string Fangs = "Fangs";
        public const string GradientSpread = "GradientSpread";
        public const string Indian = "Indian";
        public const string MultipleStripes = "MultipleStripes";
        public const string StarStreak = "StarStreak";
        public const string WarmCoolArrows = "WarmCoolArrows";
    }
}
