/*
 * Checks that MeshSplitter cuts a large mesh into pieces with their own small vertex lists and
 * loses nothing. Strip builds the index list, and the test maps each piece's local indices back
 * through its Vertices and compares the joined result with the input.
 */
using ThrottleLine.Desktop.Rendering;
using Xunit;

namespace ThrottleLine.Desktop.Tests.Rendering;

public sealed class MeshSplitterTests
{
    /// <summary>A strip of quads: two vertices per step, every vertex shared by up to six triangles.</summary>
    private static int[] Strip(int steps)
    {
        var idx = new List<int>();
        for (int i = 0; i + 1 < steps; i++)
        {
            // The first quad gives 0,2,1 and 1,2,3. N triangles in a row need N + 2 vertices, so
            // 20 steps make 38 triangles, which at five per piece need 8 pieces.
            int a = i * 2, b = a + 1, c = a + 2, d = a + 3;
            idx.AddRange([a, c, b, b, c, d]);
        }
        return idx.ToArray();
    }

    [Theory]
    [InlineData(35_000, MeshSplitter.MaxVerticesPerChunk, 2)] // a 70,000-vertex road
    [InlineData(100_000, MeshSplitter.MaxVerticesPerChunk, 4)]
    [InlineData(20, 7, 8)] // tiny pieces: five triangles fit in seven vertices
    public void Pieces_fit_16_bit_indices_and_give_back_every_triangle_in_order(int steps, int max, int expectedPieces)
    {
        var indices = Strip(steps);
        var chunks = MeshSplitter.Split(indices, steps * 2, max);

        Assert.Equal(expectedPieces, chunks.Length);
        var rebuilt = new List<int>();
        foreach (var chunk in chunks)
        {
            Assert.InRange(chunk.Vertices.Length, 3, max);
            Assert.Equal(0, chunk.Indices.Length % 3);
            foreach (var local in chunk.Indices)
            {
                Assert.True(local < chunk.Vertices.Length);
                rebuilt.Add(chunk.Vertices[local]);
            }
        }
        // Comparing the full sequence also catches reordered triangles and changed winding.
        Assert.Equal(indices, rebuilt);
    }
}
