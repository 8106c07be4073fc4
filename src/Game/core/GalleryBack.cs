using Corvel.Engine;
using Corvel.Engine.Input;

namespace CorvelPlaza.Core;

/// <summary>Leaves the gallery for the scene it was opened from on Escape (or B), or through its Back button.</summary>
public sealed class GalleryBack : Component, IUpdatable
{
    /// <summary>The scene to go back to.</summary>
    public string returnScene = GameScenes.Boot;

    private bool leaving;

    public void Update()
    {
        if (World.Input.GetKeyDown(Key.Escape) || World.Input.GetKeyDown(Key.B))
        {
            Leave();
        }
    }

    public void Leave()
    {
        if (leaving)
        {
            return;
        }
        leaving = true;
        World.Scenes.LoadScene(returnScene);
    }
}
