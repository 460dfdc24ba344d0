using System.Numerics;
using PlinthParade.Engine;

namespace Utilities;

/// <summary>Turns its object clockwise about its own forward axis by <see cref="_rotationSpeed"/> degrees a frame (rays behind a reward).</summary>
public class Rotate_Image : MonoBehaviour
{
    public float _rotationSpeed = 0.5f;

    protected override void Update() => transform.Rotate(new Vector3(0f, 0f, -_rotationSpeed));
}
