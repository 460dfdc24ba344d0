using Assets.Scripts.UI.IO;
using Assets.Scripts.UI.Panel;
using PlinthParade.Content.Templates.Pets;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.ArenaPets;

/// <summary>
/// The arena pet's resources: the follower "Prefabs/Pet" with the nine looks under "Model", the pet panel's
/// canvas "Prefabs/UI/CanvasPet", the soft light over its previews "Prefabs/UI/PetLight" and the lock material
/// "Materials/Pets/Unlock" that locked pets are drawn in.
/// </summary>
public static class ArenaPetTemplates
{
    /// <summary>Seconds of the follow step: the pet closes a thirtieth of its gap per frame at 60 frames a second.</summary>
    public const float FollowSeconds = 0.5f;

    private static readonly Color LockColour = Color.Html("#3B4058");

    public static void Register()
    {
        Resources.RegisterTemplate(GameManager.PetTemplatePath, BuildPet);
        Resources.RegisterTemplate(IOUIManager.PetCanvasPath, PetCanvasTemplate.Build);
        Resources.RegisterTemplate(IOUIManager.PetLightPath, BuildLight);
        Resources.Register(PetPanel.LockMaterialPath, () => new Material("PetUnlock") { color = LockColour });
    }

    private static GameObject BuildPet()
    {
        var root = new GameObject(GameManager.PetName);
        var pet = root.AddComponent<Pet>();
        pet.speed = FollowSeconds;
        var model = new GameObject("Model");
        model.transform.SetParent(root.transform, false);
        PetModels.BuildAll(model.transform);
        model.AddComponent<Animator>().runtimeAnimatorController = RunningAnimator();
        return root;
    }

    private static AnimatorController RunningAnimator()
    {
        var controller = new AnimatorController("ArenaPet").AddParameter(Pet.AnimRunning, AnimatorControllerParameterType.Bool);
        var idle = controller.AddState("Idle", 1f, loop: true);
        var run = controller.AddState("Run", 0.5f, loop: true);
        controller.defaultState = idle;
        idle.AddTransition(new AnimatorTransition("Run", new AnimatorCondition(Pet.AnimRunning, AnimatorConditionMode.If)));
        run.AddTransition(new AnimatorTransition("Idle", new AnimatorCondition(Pet.AnimRunning, AnimatorConditionMode.IfNot)));
        return controller;
    }

    private static GameObject BuildLight()
    {
        var go = new GameObject(IOUIManager.PetLightName);
        var light = go.AddComponent<Light>();
        light.type = LightType.Point;
        light.intensity = 0.4f;
        light.range = 8f;
        return go;
    }
}
