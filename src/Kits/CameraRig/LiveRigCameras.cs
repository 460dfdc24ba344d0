namespace PlinthParade.Kits.CameraRig;

/// <summary>The rig cameras of one world that are live now, in no particular order.</summary>
internal sealed class LiveRigCameras
{
    public List<RigCamera> Cameras { get; } = new();
}
