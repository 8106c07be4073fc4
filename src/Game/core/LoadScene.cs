/*
 * Awake readies the services and starts loading the next scene with activation held back; Update
 * then counts the time and lets the scene in once it is both loaded far enough and late enough.
 * With no next scene named, asyScene stays null and Update does nothing.
 */
using BrenwickTools;
using Corvel.Engine;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Scenes;
using CorvelPlaza.Data;
using CorvelPlaza.UI;

namespace CorvelPlaza.Core;

/// <summary>Boot component: prepares the save cache and loads the next scene after at least 2.5 s.</summary>
public sealed class LoadScene : Component, IUpdatable
{
    public const float MinimumBootSeconds = 2.5f;

    public string nextScene = string.Empty;

    public SceneLoadOperation? asyScene;

    public float waitTime;

    public void Update()
    {
        if (asyScene == null)
        {
            return;
        }
        waitTime += Time.deltaTime;
        // The flag check makes the release happen once; a fast load still waits out the minimum
        // time.
        if (!asyScene.allowSceneActivation && asyScene.progress >= 0.9f && waitTime > MinimumBootSeconds)
        {
            asyScene.allowSceneActivation = true;
        }
    }

    protected override void Awake()
    {
        Vibration.Init();
        PlayerLocalData.InitData();
        MainThreadDispatcher.Initialize();
        World.Time.targetFrameRate = 60;
        if (string.IsNullOrEmpty(nextScene))
        {
            return;
        }
        asyScene = World.Scenes.LoadSceneAsync(nextScene, allowActivation: false);
    }
}
