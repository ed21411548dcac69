using System.Collections;

namespace ThrottleLine.Game.Content;

/// <summary>
/// A level scene's build steps that name the level file when a step fails: whatever the builder trips over
/// is reported as the file and, where the builder knows it, the JSON pointer of the entry it was building.
/// </summary>
public sealed class LevelBuildSteps(LevelDefinition level, IEnumerable<float> steps) : IEnumerable<float>
{
    public IEnumerator<float> GetEnumerator() => new Steps(level, steps.GetEnumerator());

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private sealed class Steps(LevelDefinition level, IEnumerator<float> inner) : IEnumerator<float>
    {
        public float Current => inner.Current;

        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            try
            {
                return inner.MoveNext();
            }
            catch (Exception e) when (e is not ContentException)
            {
                throw new ContentException(level.SourcePath, "", $"cannot be built: {e.Message}", e);
            }
        }

        public void Reset() => inner.Reset();

        public void Dispose() => inner.Dispose();
    }
}
