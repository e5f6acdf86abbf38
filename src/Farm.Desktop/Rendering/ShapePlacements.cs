using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using static Farm.Desktop.Rendering.RaylibConvert;
using EngineColor = Farm.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Farm.Desktop.Rendering;

/// <summary>
/// Where each shape of a list stands in raylib's (mirrored) world and the mesh detail a view draws it at,
/// kept from frame to frame: a shape whose matrix and look did not change is not placed again, and while
/// the view stays put its detail is not judged again either: most of a farm stands still most frames.
/// It touches no GPU state, so it runs anywhere.
/// </summary>
internal sealed class ShapePlacements
{
    private Placement[] _placements = [];
    // Apart from the placements, so collecting what is drawn from a farm of shapes reads a few bytes a shape.
    private int[] _levels = [];
    private int _listVersion = -1;
    private Frustum _frustum;
    private LevelOfDetail _detail;
    private readonly MoveJournal _moves = new();
    // Shapes looked at every frame: those whose material may change in place (a shared one never does), and a
    // second shape on one transform.
    private readonly List<int> _everyFrame = new();
    private readonly PlacementCells _cells = new();

    public int Count { get; private set; }

    /// <summary>
    /// After an update that changed what is drawn: true when shapes came, went or changed detail or group (what
    /// was built from the placements must be built again); false when drawn shapes only moved or took another
    /// colour in place, and those are <see cref="Restyled"/>.
    /// </summary>
    public bool Regrouped { get; private set; }

    /// <summary>The drawn shapes that moved or were recoloured in the last update, while it did not regroup them.</summary>
    public List<int> Restyled { get; } = new();

    public ref readonly Placement this[int index] => ref _placements[index];

    /// <summary>The mesh detail the view draws a shape at, 0 the finest; -1 when it is not drawn.</summary>
    public int LevelOf(int index) => _levels[index];

    /// <summary>
    /// Brings the placements up to date with <paramref name="shapes"/>, the list of that <paramref name="listVersion"/>
    /// (a new version for any renderer swapping its shape or material),
    /// as seen in <paramref name="frustum"/> at <paramref name="detail"/>. True when what is drawn differs from
    /// the last call in any way (a shape placed, coloured, shown or hidden differently, or at another detail),
    /// so whatever was built from the placements then is still good while it is false.
    /// </summary>
    public bool Update(List<ShapeRenderer> shapes, int listVersion, in Frustum frustum, LevelOfDetail detail)
    {
        var sameList = listVersion == _listVersion && shapes.Count == Count;
        var sameView = sameList && frustum == _frustum && detail == _detail;
        if (!sameList) Reset(shapes, listVersion);
        _frustum = frustum;
        _detail = detail;
        var changed = !sameList;
        Regrouped = !sameView;
        Restyled.Clear();
        if (sameView)
        {
            // The view is the same, so only a shape that moved or was recoloured can look different.
            for (var i = 0; i < _moves.Count; i++)
            {
                var slot = _moves[i].WatchedSlot;
                // A shape of an earlier list may still report here: it is not ours.
                if (slot < Count && ReferenceEquals(_placements[slot].Transform, _moves[i])) changed |= Judge(slot, shapes[slot], frustum, detail, true);
            }
            for (var i = 0; i < _everyFrame.Count; i++) changed |= Judge(_everyFrame[i], shapes[_everyFrame[i]], frustum, detail, true);
        }
        else
        {
            // Moved shapes widen their patches first, so a patch's box holds its shapes before the view judges it.
            for (var i = 0; i < _moves.Count; i++)
            {
                var slot = _moves[i].WatchedSlot;
                if (slot < Count && ReferenceEquals(_placements[slot].Transform, _moves[i]) && Refresh(slot, shapes[slot])) changed = true;
            }
            _cells.Look(frustum);
            for (var i = 0; i < Count; i++)
            {
                if (_cells.MaySee(i)) changed |= Judge(i, shapes[i], frustum, detail, false);
                else if (_levels[i] != -1)
                {
                    _levels[i] = -1;
                    changed = true;
                }
            }
        }
        _moves.Clear();
        return changed;
    }

    private bool Refresh(int index, ShapeRenderer shape)
    {
        ref var placement = ref _placements[index];
        if (!placement.Refresh(shape)) return false;
        _cells.Moved(index, placement.Centre, placement.Extents);
        return true;
    }

    // True when the shape is drawn differently from before.
    private bool Judge(int index, ShapeRenderer shape, in Frustum frustum, LevelOfDetail detail, bool sameView)
    {
        ref readonly var placement = ref _placements[index];
        var (unlit, mirrored) = (placement.Unlit, placement.Mirrored);
        var moved = Refresh(index, shape);
        if (!moved && sameView) return false;
        var level = placement.LevelIn(frustum, detail);
        var regrouped = level != _levels[index] || placement.Unlit != unlit || placement.Mirrored != mirrored;
        _levels[index] = level;
        if (regrouped) Regrouped = true;
        else if (moved && level >= 0) Restyled.Add(index);
        return regrouped || (moved && level >= 0);
    }

    private void Reset(List<ShapeRenderer> shapes, int listVersion)
    {
        var count = shapes.Count;
        if (_placements.Length < count)
        {
            _placements = new Placement[Math.Max(count, _placements.Length * 2)];
            _levels = new int[_placements.Length];
        }
        Array.Clear(_placements, 0, count);
        Array.Clear(_levels, 0, count);
        Count = count;
        _listVersion = listVersion;
        _everyFrame.Clear();
        _cells.Clear(count);
        for (var i = 0; i < count; i++)
        {
            // A journal knows a transform by one number: a second shape on it is looked at every frame instead.
            var transform = shapes[i].Transform;
            var earlier = transform.WatchedSlot;
            var sharesTransform = earlier < i && ReferenceEquals(shapes[earlier].Transform, transform);
            if (!sharesTransform) _moves.Watch(transform, i);
            if (sharesTransform || !shapes[i].Material.IsShared) _everyFrame.Add(i);
            ref var placement = ref _placements[i];
            placement.Refresh(shapes[i]);
            _cells.Place(i, placement.Centre, placement.Extents);
        }
    }

    /// <summary>One shape as last placed.</summary>
    public struct Placement
    {
        /// <summary>The engine's world matrix it was placed from.</summary>
        public Matrix4x4 World;

        /// <summary>Its matrix in raylib's (mirrored) world, row vectors.</summary>
        public Matrix4x4 Model;

        public Vector3 Centre;
        public Vector3 Extents;
        public EngineColor Color;
        public RlColor Tint;
        public PrimitiveShape Kind;
        public bool Unlit;

        /// <summary>The transform mirrors it, turning its triangles' winding once more.</summary>
        public bool Mirrored;

        // Kept from the first placement: a renderer whose shape is swapped makes the list gather again.
        private Transform? _transform;
        private Material? _material;

        /// <summary>The transform it was placed from; none before its first placement.</summary>
        public readonly Transform? Transform => _transform;
        private int _matrixVersion;
        private int _lookVersion;

        /// <summary>Places the shape again if its matrix or look changed; true if it did.</summary>
        public bool Refresh(ShapeRenderer shape)
        {
            var first = _transform is null;
            var transform = _transform ??= shape.Transform;
            // A swap between shared looks (ripening fruit) comes without a new gather.
            var material = shape.Material;
            // Two numbers tell a shape that stands still: its matrix and colour are not even fetched.
            if (!first && transform.MatrixVersion == _matrixVersion && ReferenceEquals(material, _material) && material.Version == _lookVersion) return false;
            _material = material;
            _matrixVersion = transform.MatrixVersion;
            _lookVersion = material.Version;
            var world = transform.LocalToWorldMatrix;
            var color = material.Color;
            if (!first && world == World && color == Color && material.Unlit == Unlit) return false;
            World = world;
            Color = color;
            Tint = ToRaylib(color);
            Kind = shape.Shape;
            Unlit = material.Unlit;
            // The sign of the 3x3 part's determinant tells a mirroring transform.
            Mirrored = Vector3.Dot(Vector3.Cross(Row(world.X), Row(world.Y)), Row(world.Z)) < 0f;
            Model = world * MirrorX;
            Frustum.UnitBox(Model, out Centre, out Extents);
            return true;
        }

        /// <summary>The detail to draw at, or -1 when the view cannot see it or it is scaled to nothing (a crop or fruit not grown yet).</summary>
        public readonly int LevelIn(in Frustum frustum, LevelOfDetail detail) =>
            Extents == Vector3.Zero || !frustum.Intersects(Centre - Extents, Centre + Extents) ? -1 : detail.For(Centre, Extents);

        private static Vector3 Row(Vector4 row) => new(row.X, row.Y, row.Z);
    }
}
