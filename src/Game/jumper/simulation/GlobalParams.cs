/*
 * Holds tuning values as mutable statics in two groups, one for the jumper's motion and one for
 * balance and wind, so an assignment at run time reaches every later read in the process.
 */
using System.Numerics;

namespace SkiJump.Jumper.Simulation;

/// <summary>Fixed physics and feel constants of the jump.</summary>
public static class GlobalParams
{
    public static class JumperControl
    {
        public static Vector3 gravityForce = new(0f, -9f, 0f);
        public static float additionalPushFriction = 0.4f;
        public static float telemarkTimeSpan = 0.05f;
        public static float balanceFullPowerDistance = 0.17f;
        public static float outrunVelocitySlowDown = 0.7f;
        /// <summary>
        /// FlightProbe.Fly multiplies its 0.24 landing-preparation time by this for computer
        /// jumpers, so the upward correction that slows the sink is applied while summed landing
        /// step time is below 0.24 * 0.9 = 0.216; the player's flight scales by
        /// LevelParams.gameSpeed instead.
        /// </summary>
        public static float gameSpeedNPC = 0.9f;
        public static Vector3 jumpVibDuration = new(0.25f, 1f, 0f);
        public static Vector3 jumpVibFrequency = new(0.5f, 0.5f, 0f);
        public static Vector3 jumpVibPower = new(0.1f, -0.58f, 0f);
        public static Vector3 landingVibDuration = new(0.5f, 0.75f, 0f);
        public static Vector3 landingVibFrequency = new(3f, 4f, 0f);
        public static Vector3 landingVibPower = new(0.08f, 0.08f, 0f);
    }

    public static class BalanceControl
    {
        public static Vector2 constantWindTimeRange = new(2f, 3.5f);
        public static float constantWindPower = 0.1f;
        public static Vector2 windBlowRandomMultiplierRange = new(0.05f, 0.1f);
        public static Vector2 windBlowTimeRange = new(3f, 5f);
        public static Vector2 windBlowPauseRange = new(2f, 4f);
        public static float windBlowPauseWindDependency = 1.3f;
        public static float windBalanceResistance = 1f;
    }
}
