namespace Zephorra.Game.Scenery;

/// <summary>Quality settings for a level's scenery, kept with the scene; nothing reads them yet.</summary>
public sealed class SceneSettings
{
    /// <summary>Whether the settings have been applied.</summary>
    public bool sceneInitialized;
    /// <summary>How far and how dense small detail objects are drawn.</summary>
    public float detailObjectDistance, detailObjectDensity;
    /// <summary>How far trees are drawn.</summary>
    public float treeDistance;
    /// <summary>How coarse the near terrain may get, in pixels of error.</summary>
    public float nearTerrainPixelError;
    /// <summary>Distance at which trees turn into billboards.</summary>
    public float terrainTreesBillboardStart;
    /// <summary>Most trees drawn as full meshes.</summary>
    public int maxMeshTrees;
    /// <summary>Coarsest level of detail of the terrain.</summary>
    public int heightmapMaximumLOD;
}
