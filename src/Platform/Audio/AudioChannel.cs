namespace Quillbrook.Platform;

/// <summary>The two volume settings a sound follows.</summary>
public enum AudioChannel { Sound, Music }
