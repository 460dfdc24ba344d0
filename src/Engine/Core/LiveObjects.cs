namespace PlinthParade.Engine;

/// <summary>
/// The world's objects not yet destroyed, walked without allocating: the renderer and the Find helpers go
/// through them every frame.
/// </summary>
internal readonly struct LiveObjects(List<GameObject> objects)
{
    public Enumerator GetEnumerator() => new(objects);

    internal struct Enumerator(List<GameObject> objects)
    {
        private int _index = -1;

        public readonly GameObject Current => objects[_index];

        // Index loop: lookups may create objects while the caller iterates.
        public bool MoveNext()
        {
            while (++_index < objects.Count)
                if (!objects[_index].IsDestroyed) return true;
            return false;
        }
    }
}
