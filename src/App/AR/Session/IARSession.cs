namespace Brivane.AR;

public enum TrackingState { NotAvailable, Limited, Normal }

public enum TrackingReason { None, Initializing, ExcessiveMotion, InsufficientFeatures, Relocalizing }

/// <summary>What the tracker knows in one frame. Lengths are metres.</summary>
public sealed record ARFrame(Matrix4x4 Pose, Matrix4x4 Projection, TrackingState State, TrackingReason Reason, Vector3[]? PointCloud);

/// <summary>The exact shape of a plane, in its anchor's space.</summary>
public sealed record PlaneGeometry(Vector3[] Vertices, int[] Triangles, Vector2[] UVs, Vector3[] Boundary);

/// <summary>A surface that the tracker has found. Its centre has z the other way round from the scene's.</summary>
public sealed record PlaneAnchor(
    string Identifier, Matrix4x4 Transform, bool IsVertical, Vector3 Center, Vector3 Extent, PlaneGeometry? Geometry = null)
{
    public Vector3 Position => Transform.Translation;

    public Quaternion Rotation => Quaternion.CreateFromRotationMatrix(Transform);
}

/// <summary>A tracker that moves the camera and reports what it sees, on the main thread.</summary>
public interface IARSession
{
    bool IsRunning { get; set; }

    bool SupportsGeometry { get; }

    event Action<ARFrame>? FrameUpdated;

    event Action<ARFrame>? TrackingChanged;

    event Action<string>? Failed;

    event Action? Interrupted;

    event Action? InterruptionEnded;

    event Action<PlaneAnchor>? AnchorAdded;

    event Action<PlaneAnchor>? AnchorUpdated;

    event Action<PlaneAnchor>? AnchorRemoved;
}
