using System.Collections;
using System.Numerics;
using Heatline.Engine.Audio;
using Heatline.Engine.Physics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Engine.Timing;
using Heatline.Game.Cameras;
using Heatline.Game.Course;
using Heatline.Game.Economy;
using Heatline.Game.Progression;
using Heatline.Game.Race.Levels;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Race.Racers;

// What the course's tagged volumes do to a racer: switch its discipline, switch sections on ahead
// and off behind, slow it on an obstacle, and settle the race at the finish line.
public sealed partial class PlayerMoment
{
    /// <summary>Seconds the last racer's section change waits before the section behind it goes.</summary>
    public const float RemovalDelaySeconds = 1f;

    /// <summary>How many times more the top speed is on the bicycle than on foot.</summary>
    public const float CyclingSpeedFactor = 2.5f;

    private const float RunningHeight = 2f;
    private const float CyclingHeight = 2f;
    private const float SwimmingHeight = 1f;
    private const float DiveInSpeed = -7f;
    private const int LastPlace = 5;

    private static readonly ColorRgba RiderRival = new(1f, 0f, 0f, 1f);
    private static readonly ColorRgba RiderPlayer = new(0f, 1f, 0f, 1f);

    /// <summary>Obstacles that cost this racer its speed (hits taken by a shield or passed invisibly are not counted).</summary>
    public int ObstacleHits { get; private set; }

    /// <summary>The racer's place in the crossing order at the finish line, 1 for the first across; 0 until it crosses.</summary>
    public int FinishOrder { get; private set; }

    /// <summary>The game time at which the racer crossed the finish line.</summary>
    public double FinishedAt { get; private set; }

    /// <summary>True once the racer has crossed the finish line.</summary>
    public bool Finished => FinishOrder > 0;

    /// <summary>The bicycle attached at the first cycling section, or none.</summary>
    public GameObject? Bicycle { get; private set; }

    protected override void OnTriggerEntered(Collider other)
    {
        var volume = other.GameObject;
        switch (volume.Tag)
        {
            case StringContains.Tag.Obstakle:
                HitObstacle();
                break;
            case StringContains.Tag.ChangeToSwimer:
                EnterSwimming(volume);
                break;
            case StringContains.Tag.ChangeToCycling:
                EnterCycling(volume);
                break;
            case StringContains.Tag.ChangeToRunner:
                EnterRunning(volume);
                break;
            case StringContains.Tag.FinishLine:
                CrossFinishLine();
                break;
            case VocabularyLiterals.FinalSectionTag:
                if (volume.Transform.ChildCount > 0)
                {
                    endPoint = volume.Transform.GetChild(0);
                }

                break;
        }
    }

    /// <summary>Waits a second, then switches off the section before the one <paramref name="volume"/> belongs to.</summary>
    public IEnumerator DeactivateOBJ(GameObject volume)
    {
        yield return new WaitForSeconds(RemovalDelaySeconds);
        var previous = volume.GetComponentInParent<Filed>()?.PrevousObj;
        if (previous is { IsDestroyed: false })
        {
            previous.SetActive(false);
        }
    }

    private void HitObstacle()
    {
        switch (booster)
        {
            case powerUp.shield:
                booster = powerUp.none;
                return;
            case powerUp.noobsticle:
                return;
        }

        if (SoundAuio is not null)
        {
            SoundAuio.Clip = _race.Sounds.obstacleHit;
            SoundAuio.Play();
        }

        speed = 0f;
        ObstacleHits++;
        if (Type == PlayerType.Player)
        {
            HeatlineGame.Hub(World)?.CameraShake?.ShakeOnce(CameraShake.KeepAuthored, CameraShake.KeepAuthored, CameraShake.KeepAuthored, CameraShake.KeepAuthored);
        }
    }

    private void EnterSwimming(GameObject volume)
    {
        RemoveSectionBehind(volume);
        ActivateNextSection();
        LoopSound?.Stop();
        SwimingAnimation();
        oxyzenValue = 1f;
        state = PlayerState.Swiming;
        SetMoverHeight(SwimmingHeight);
        Ymoment.Y = DiveInSpeed;
        if (Type == PlayerType.Player)
        {
            oxygenbar?.SetActive(true);
        }
    }

    private void EnterCycling(GameObject volume)
    {
        endPoint = volume.GetComponentInParent<Filed>()?.pos;
        RemoveSectionBehind(volume);
        ActivateNextSection();
        if (state != PlayerState.cycling)
        {
            GetOnTheBicycle();
        }

        clicked = false;
    }

    private void GetOnTheBicycle()
    {
        SetMoverHeight(CyclingHeight);

        // A course can run or swim between two cycling stretches. The racer keeps its bicycle
        // and the bicycle's top speed and skill through them, so getting back on only switches the
        // discipline: taking 2.5 times the top speed again (187.5 on the second ride, 470 on the
        // third) would fling the rider off the first bend.
        if (Bicycle is not null)
        {
            state = PlayerState.cycling;
            speed = 0f;
            return;
        }

        // Taken from the top speed as it stands, so a racer with a speed booster on keeps the boost in its new base.
        maxspeed *= CyclingSpeedFactor;
        tempspeed = maxspeed;
        inteligent *= 2;
        state = PlayerState.cycling;
        speed = 0f;

        if (Cyclingobj is not null)
        {
            var bicycle = Cyclingobj.Instantiate(World, Transform.Position, Quaternion.Identity, Transform);
            Bicycle = bicycle;
            (bicycle.GetComponent<AudioSource>() ?? bicycle.GetComponentInChildren<AudioSource>())?.Play();
            anime = bicycle.GetComponentInChildren<Animator>();
            rank = bicycle.GetComponentInChildren<RaceLabel>();
            ColourRider(bicycle);
        }

        if (Transform.ChildCount > 0)
        {
            Transform.GetChild(0).GameObject.SetActive(false);
        }

        if (Type == PlayerType.Player)
        {
            oxygenbar?.SetActive(false);
        }
    }

    /// <summary>The rider sits three levels down in the bicycle; its second material is the shirt.</summary>
    private void ColourRider(GameObject bicycle)
    {
        var t = bicycle.Transform;
        for (var depth = 0; depth < 3; depth++)
        {
            if (t.ChildCount == 0)
            {
                return;
            }

            t = t.GetChild(0);
        }

        var rider = t.GameObject.GetComponent<MeshRenderer>();
        if (rider is null || rider.Materials.Length < 2)
        {
            return;
        }

        // The rider gets its own copy, so that colouring one racer leaves the template's material alone.
        var materials = rider.Materials;
        var shirt = materials[1].Clone();
        shirt.Color = Type == PlayerType.Player ? RiderPlayer : RiderRival;
        materials[1] = shirt;
        // As at the start line: the basic kit is the player's green, any other uniform is worn as it is.
        if (Type == PlayerType.Player && HeatlineGame.Hub(World) is { } hub
            && hub.playerSkin != StringContains.ShopUniforms.Basic && hub.uniformMaterial is { } uniform)
        {
            materials[1] = uniform;
        }

        rider.Materials = materials;
    }

    private void EnterRunning(GameObject volume)
    {
        ActivateNextSection();
        RemoveSectionBehind(volume);
        RuningAniimation();
        LoopSound?.Play();
        SetMoverHeight(RunningHeight);
        state = PlayerState.Running;
        if (Type == PlayerType.Player)
        {
            oxygenbar?.SetActive(false);
        }
    }

    private void CrossFinishLine()
    {
        var hub = HeatlineGame.Hub(World);
        if (hub is not null)
        {
            hub.PlayerRANK++;
        }

        if (!Finished)
        {
            FinishOrder = hub?.PlayerRANK ?? 1;
            FinishedAt = World.Time.Time;
        }

        speed = 0f;
        maxspeed = 0f;

        // A finished racer stands just past the line; solid, it held the racer behind it short
        // of the line for minutes. It keeps its footing but no longer bars anyone's way.
        if (controler is not null)
        {
            controler.IsTrigger = true;
        }

        if (Type != PlayerType.Player || hub is null)
        {
            return;
        }

        if (tracker is not null)
        {
            if (playerRun)
            {
                tracker.UpdateStat(DailyChallengesTracker.DailyStat.Run);
            }

            if (playerSwim)
            {
                tracker.UpdateStat(DailyChallengesTracker.DailyStat.Swim);
            }

            if (playerCycle)
            {
                tracker.UpdateStat(DailyChallengesTracker.DailyStat.Cycle);
            }

            tracker.UpdateStat(DailyChallengesTracker.DailyStat.Race);
        }

        // The coin reward for the place goes here: hub.CoinDistribute(thisno), once the coin wallet exists.
        hub.congratspanel?.SetActive(true);

        var level = hub.AutoLevelMaking?.level ?? 0;
        if (level >= 1 && hub.playerData is not null)
        {
            hub.playerData.LevelCheck(level, thisno);
            SaveSystem.SavePlayerData(World, hub.playerData);
        }

        // Then at most one of: the cross-promotion popup (hub.otherGamesPopup.CheckForPromoPopup(level)),
        // else the review prompt (InGameReview.Instance.CheckForReview()), else an interstitial ad
        // (hub.inGameAds.ShowInterstitial()), each called here once its component exists.
    }

    /// <summary>Switches on the next hidden section, whichever racer gets there first.</summary>
    private void ActivateNextSection()
    {
        var root = CourseRoot();
        if (root is null || root.ChildCount == 0)
        {
            return;
        }

        var sections = root.GetChild(0);
        if (ActiveField < sections.ChildCount)
        {
            sections.GetChild(ActiveField).GameObject.SetActive(true);
            ActiveField++;
        }
    }

    /// <summary>The last racer clears away the section behind the one it enters.</summary>
    private void RemoveSectionBehind(GameObject volume)
    {
        if (thisno == LastPlace && volume.GetComponentInParent<Filed>()?.PrevousObj is not null)
        {
            StartRoutine(DeactivateOBJ(volume));
        }
    }

    private Transform? CourseRoot() =>
        HeatlineGame.Hub(World)?.SpawnHolder ?? _race.CourseRoot ?? World.Find(StringContains.FindObject.SpawnHolderGameObject)?.Transform;

    private void SetMoverHeight(float height)
    {
        if (controler is not null)
        {
            controler.Height = height;
        }
    }
}
