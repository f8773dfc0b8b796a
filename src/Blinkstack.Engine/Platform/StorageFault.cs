namespace Blinkstack.Engine.Platform;

/// <summary>Why the game cannot start with its data folder.</summary>
public enum StorageFault
{
    /// <summary>The folder cannot be created, is a file, or cannot be written.</summary>
    DataFolder,

    /// <summary>The store file cannot be read, is not a regular file, or an unreadable one cannot be kept aside.</summary>
    StoreFile,
}
