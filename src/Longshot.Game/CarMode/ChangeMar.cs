using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;

namespace Longshot.Game.CarMode;

/// <summary>A pad that lights up in its second colour once the car has driven over it.</summary>
public sealed class ChangeMar : Behaviour
{
    /// <summary>[0] before the car passed, [1] after.</summary>
    public Material[] mat = [];

    private MeshRenderer? rend;

    protected override void Start()
    {
        rend = GetComponent<MeshRenderer>();
        if (rend is null) return;
        rend.Enabled = true;
        if (mat.Length > 0) rend.Material = mat[0];
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(trigercol.PlayerTag) || rend is null || mat.Length < 2) return;
        rend.Material = mat[1];
    }
}
