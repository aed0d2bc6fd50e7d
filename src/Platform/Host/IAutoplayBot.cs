namespace Quillbrook.Platform;

/// <summary>A player program that drives a level through real pointer input (<c>--autoplay</c>).</summary>
public interface IAutoplayBot
{
    /// <summary>True once the level ended and the bot has nothing more to do.</summary>
    bool Finished { get; }

    /// <summary>Called before every frame; queues pointer events on <see cref="GameHost.Pointer"/>.</summary>
    void BeforeFrame(GameHost host);
}
