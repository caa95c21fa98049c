namespace Heatline.Game.Race.Racers;

/// <summary>
/// Whether a running or cycling racer stands on the ground: a sphere at its feet against the
/// ground layers. A grounded racer that is falling is held on the ground by a small downward speed.
/// </summary>
internal static class GroundCheck
{
    private const float StickSpeed = -2f;

    public static void Update(PlayerMoment racer)
    {
        var physics = racer.Physics;
        var centre = racer.groundcheck is null ? racer.Transform.Position : racer.groundcheck.Position;
        racer.isgrounded = physics is not null && physics.CheckSphere(centre, racer.distnce, racer.groundMask);
        if (racer.isgrounded && racer.Ymoment.Y < 0f)
        {
            racer.Ymoment.Y = StickSpeed;
        }
    }
}
