namespace Mouser.Engine;

/// <summary>What a path names on disk, as <see cref="PosixFiles.KindOf"/> tells it.</summary>
public enum PathKind
{
    Missing,
    RegularFile,
    Directory,
    Other,
}
