namespace Pool.Engine.Physics;

/// <summary>
/// Which body layers meet which, and which meet the table's static colliders (rails and trigger
/// volumes). By default every layer meets every layer and the table, except layer 0, which meets
/// nothing: a pocketed ball is moved there to leave play.
/// </summary>
public sealed class LayerMatrix
{
    public const int LayerCount = 32;

    public const int OutOfPlay = 0;

    private readonly uint[] bodies = new uint[LayerCount];
    private uint table;

    public LayerMatrix()
    {
        const uint allButOutOfPlay = ~1u;
        for (var i = 1; i < LayerCount; i++) bodies[i] = allButOutOfPlay;
        table = allButOutOfPlay;
    }

    public bool Collides(int layerA, int layerB) => (bodies[Checked(layerA)] & Bit(layerB)) != 0;

    public bool CollidesWithTable(int layer) => (table & Bit(layer)) != 0;

    public void SetCollides(int layerA, int layerB, bool collide)
    {
        Assign(ref bodies[Checked(layerA)], layerB, collide);
        Assign(ref bodies[Checked(layerB)], layerA, collide);
    }

    public void SetCollidesWithTable(int layer, bool collide) => Assign(ref table, layer, collide);

    /// <summary>Takes every pairing of <paramref name="other"/>.</summary>
    public void CopyFrom(LayerMatrix other)
    {
        Array.Copy(other.bodies, bodies, LayerCount);
        table = other.table;
    }

    private static void Assign(ref uint mask, int layer, bool on) => mask = on ? mask | Bit(layer) : mask & ~Bit(layer);

    private static uint Bit(int layer) => 1u << Checked(layer);

    private static int Checked(int layer) =>
        (uint)layer < LayerCount ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "Physics layers run from 0 to 31.");
}
