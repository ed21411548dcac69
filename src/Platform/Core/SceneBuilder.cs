namespace ThrottleLine.Platform;

/// <summary>
/// Builds the objects of a scene into <paramref name="scene"/>, which is not live yet. Each yielded value is
/// the progress so far (0..1); the engine advances a builder by one yield per frame, so a long build is spread
/// over frames. Throwing fails the load cleanly: the half-built scene is thrown away.
/// </summary>
public delegate IEnumerable<float> SceneBuilder(Scene scene);
