namespace Mechvale.Engine;

/// <summary>
/// Unloading the loaded scene: its objects go with the frame's destroy queue, and the operation is
/// done at the first frame that finds them all gone. Objects kept alive across loads stay.
/// </summary>
public static class SceneUnloading
{
    /// <summary>None (logged) for a scene that is not the loaded one.</summary>
    public static AsyncOperation? UnloadSceneAsync(Scene? scene)
    {
        if (scene is null || !ReferenceEquals(scene, SceneManager.GetActiveScene()))
        {
            Debug.LogError($"Scene '{scene?.name}' is not the loaded scene, so it cannot be unloaded.");
            return null;
        }

        GameObject[] roots = scene.GetRootGameObjects();
        foreach (GameObject root in roots)
        {
            EngineObject.Destroy(root);
        }

        var operation = new AsyncOperation();
        MainThread.Post(() => FinishWhenGone(operation, roots));
        return operation;
    }

    private static void FinishWhenGone(AsyncOperation operation, GameObject[] roots)
    {
        int gone = 0;
        foreach (GameObject root in roots)
        {
            if (root == null)
            {
                gone++;
            }
        }

        if (gone < roots.Length)
        {
            operation.progress = (float)gone / roots.Length;
            MainThread.Post(() => FinishWhenGone(operation, roots));
            return;
        }

        operation.Complete();
    }
}
