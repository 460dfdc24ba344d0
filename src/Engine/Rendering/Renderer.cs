using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>
/// Draws its object with materials by slot. <see cref="sharedMaterial"/> is the material as assigned, possibly
/// shared with other renderers; reading <see cref="material"/> gives this renderer its own copy first, so
/// changing it touches nothing else.
/// </summary>
public abstract class Renderer : Component
{
    private Material?[] _materials = { null };
    private bool[] _owned = { false };

    private bool _enabled = true;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RefreshListing();
        }
    }

    internal override bool SwitchedOn => _enabled;

    /// <summary>Whether the drawing shows it now.</summary>
    public bool isVisible => enabled && !IsDestroyed && gameObject.activeInHierarchy;

    public Material? sharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set => SetSlot(0, value, owned: false);
    }

    /// <summary>This renderer's own material (a copy of the shared one, made on first use).</summary>
    public Material? material
    {
        get => OwnSlot(0);
        set => SetSlot(0, value, owned: true);
    }

    public Material?[] sharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set => Replace(value, owned: false);
    }

    /// <summary>Own copies of every slot; assigning sets them as they are.</summary>
    public Material?[] materials
    {
        get
        {
            var result = new Material?[_materials.Length];
            for (var i = 0; i < result.Length; i++) result[i] = OwnSlot(i);
            return result;
        }
        set => Replace(value, owned: true);
    }

    internal int SlotCount => _materials.Length;

    internal Material? SlotMaterial(int slot) => slot < _materials.Length ? _materials[slot] : null;

    private Material? OwnSlot(int slot)
    {
        if (slot >= _materials.Length) return null;
        var current = _materials[slot];
        if (current is null || _owned[slot]) return current;
        var copy = new Material(current) { name = current.name + " (Instance)" };
        _materials[slot] = copy;
        _owned[slot] = true;
        return copy;
    }

    private void SetSlot(int slot, Material? value, bool owned)
    {
        if (_materials.Length == 0) Replace(new Material?[1], owned);
        _materials[slot] = value;
        _owned[slot] = owned && value is not null;
    }

    private void Replace(Material?[]? value, bool owned)
    {
        _materials = value is null ? Array.Empty<Material?>() : (Material?[])value.Clone();
        _owned = new bool[_materials.Length];
        if (owned) Array.Fill(_owned, true);
    }

    /// <summary>The world box around what it draws.</summary>
    public virtual Bounds bounds => new(transform.position, Vector3.Zero);

    /// <summary>The world box of a local box under this object's transform.</summary>
    private protected Bounds WorldBounds(Bounds local)
    {
        var m = transform.localToWorldMatrix;
        var c = Vector3.Transform(local.center, m);
        var e = local.extents;
        var world = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(c, world * 2f);
    }

    internal override void OnCloned(CloneMap map)
    {
        // A copy shares what the original held; it makes its own material only when asked for one.
        _owned = new bool[_materials.Length];
    }
}
