namespace Lumbra.Engine.Storage;

/// <summary>The points inside a save where a crash leaves files behind; tests stop a save there.</summary>
internal enum SaveStep
{
    /// <summary>The new file is complete on disk under its temporary name; nothing else has moved yet.</summary>
    TempFileWritten,

    /// <summary>The previous file is now the backup and the new one is not yet in its place.</summary>
    PreviousFileMovedToBackup,
}
