namespace Handcast.Desktop.Hosting;

/// <summary>One frame of a played benchmark: its time, what it allocated and what happened in it.</summary>
internal struct PlayedFrame
{
    public int Frame;
    public double Ms;
    public long Bytes;

    /// <summary>The main menu had been drawn by this frame (the player was looking at the game).</summary>
    public bool AfterMenu;

    /// <summary>Between the tap on Play and the result screen, both included.</summary>
    public bool InPlay;

    public bool KeptRedrawn;

    /// <summary>Drawn shape by shape, without the kept picture (the camera moved, or nothing stood still yet).</summary>
    public bool DrawnWhole;

    public int Collections;

    /// <summary>Time the JIT spent compiling code on this thread (code run for the first time).</summary>
    public double JitMs;

    public int Methods;

    /// <summary>The interface screen that came up in this frame, if one did.</summary>
    public string? Screen;

    public bool SceneChanged;

    /// <summary>The first line this frame wrote to the log (a blast, a win, a scene loaded) and how many it wrote.</summary>
    public string? Line;

    public int Lines;

    public int Triangles;
}
