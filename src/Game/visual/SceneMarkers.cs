using System.Diagnostics.CodeAnalysis;

// Components that only carry settings for the scenes; no code reads them.

/// <summary>Marks an object that plays a test sound.</summary>
#pragma warning disable CS8981 // the scenes know it by this lower-case name
public sealed class testsound : Behaviour { }
#pragma warning restore CS8981

/// <summary>Marks an object that raises an outside event.</summary>
public sealed class IExtEvent : Behaviour { }

/// <summary>Says whether the scene it sits in is a game scene.</summary>
public sealed class GameSceneTrue : Behaviour
{
    public bool GameScene;
}

/// <summary>Says when a window counts as a game window: when it is enabled or disabled.</summary>
public sealed class SetSceneFlag : Behaviour
{
    [SuppressMessage("Naming", "CA1716:Identifiers should not match keywords", Justification = "The scenes name the setting Event; the game is C# only.")]
    public enum Event { onEnable = 0, onDisable = 1 }

    public Event eventWindow;
    public bool isGame;
}
