namespace Mouser.Engine;

/// <summary>
/// The ears of the scene, usually on the main camera: 3D sounds fade and pan by where
/// they are from it. With no listener, sounds play unplaced rather than not at all.
/// </summary>
public sealed class AudioListener : Behaviour
{
    protected internal override void OnEnable() => Runtime.Audio.AddListener(this);

    protected internal override void OnDisable() => Runtime.Audio.RemoveListener(this);
}
