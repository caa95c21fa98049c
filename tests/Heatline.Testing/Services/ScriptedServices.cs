using Heatline.Engine.Storage;
using Heatline.Game.Platform;

namespace Heatline.Testing.Services;

/// <summary>
/// Outside services a test drives: an ad service, a consent service and analytics that record
/// what the game asks of them. Set them up, then start the game on them; a second start on the
/// same data folder is the game started again on the same machine.
/// </summary>
public sealed class ScriptedServices
{
    public ScriptedAdService Ads { get; } = new();

    public ImmediateConsentService Consent { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    /// <summary>The services a world is built with.</summary>
    public ServiceSet Set => new() { Ads = Ads, Consent = Consent, Analytics = Analytics };

    /// <summary>
    /// The whole game on these services, launched as a returning player's (the first lesson done),
    /// nobody at the controls, after <paramref name="settle"/> frames on the start menu.
    /// </summary>
    /// <param name="before">Runs on the preference store before the launch.</param>
    /// <param name="game">The data folder and clock, for a second start on the same folder; a fresh one by default.</param>
    /// <param name="change">Changes the set the world is built with.</param>
    /// <param name="settle">Frames to run after the launch.</param>
    public GameRig Start(Action<PreferenceStore>? before = null, TestGame? game = null, Func<ServiceSet, ServiceSet>? change = null, int settle = 90)
    {
        var rig = new GameRig(returning: true, autoplay: false, before: before, game: game, services: _ => change?.Invoke(Set) ?? Set);
        rig.Frames(settle);
        return rig;
    }
}
