namespace Handcast.Platform.Effects;

/// <summary>How the host draws each particle.</summary>
public enum ParticleLook
{
    /// <summary>A soft glowing disc, blended additively (fire, sparks, sparkle).</summary>
    Glow,

    /// <summary>A soft opaque-ish puff, blended normally (smoke, dust).</summary>
    Puff,

    /// <summary>A line stretched along the velocity (speed streaks).</summary>
    Streak,

    /// <summary>A small tumbling solid cube (debris, cracks).</summary>
    Debris,

    /// <summary>A flat ring that grows (shock waves).</summary>
    Ring,
}
