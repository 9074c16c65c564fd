using System.Numerics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.Resources;
using Roadgun.Game.Feedback;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Player;

/// <summary>
/// One of the character's gun models (one per base gun, all under the gun hand, one active). Skins swap the mesh's
/// materials; menu copies are drawn by the interface with their own lighting.
/// </summary>
public sealed class Gun : GunBase
{
    public const string ResourceFolder = "Guns/";

    public static readonly Vector4 UiLightDirection = new(1f, -2f, 1f, 0f);
    public static readonly int Perspective = Shader.PropertyToID("_Perspective");
    public static readonly int PerspectiveNearPlane = Shader.PropertyToID("_PerspectiveNearPlane");
    public static readonly int CustomScale = Shader.PropertyToID("_CustomScale");
    public static readonly int CustomLightDir = Shader.PropertyToID("_CustomLightDir");

    private MeshRenderer? _meshRender;
    private float _anchorShift;
    private float _gunUiScale = 290f;
    private Transform? _handleUpTransform;
    private Transform? _foresightUpTransform;

    /// <summary>The grip point: the aim vector starts here.</summary>
    public Transform HandleUpTransform => _handleUpTransform ?? Transform;

    /// <summary>The muzzle point: bullets start here.</summary>
    public Transform ForesightUpTransform => _foresightUpTransform ?? Transform;

    public MeshRenderer? MeshRender => _meshRender;

    /// <summary>Set by the gun's template.</summary>
    internal void Configure(string gunId, MeshRenderer meshRender, Transform grip, Transform muzzle, float anchorShift)
    {
        GunId = gunId;
        _meshRender = meshRender;
        _handleUpTransform = grip;
        _foresightUpTransform = muzzle;
        _anchorShift = anchorShift;
        // Looked up at creation, not on activation: the models wait inactive under the hand until one is equipped.
        if (GunCatalog.CharacterGun(GunId) is { } settings)
        {
            UpdateSettings(settings);
        }
    }

    public void UpdateReskin(string reskinId)
    {
        if (GunCatalog.Reskin(reskinId) is { } reskin)
        {
            UpdateReskin(reskin);
        }
    }

    public void UpdateReskin(ReskinGunSettings reskin)
    {
        if (_meshRender != null)
        {
            _meshRender.SharedMaterials = GunSkins.Materials(reskin, isBase: reskin.ReskinId == GunId);
        }
    }

    /// <summary>The base effect, a kick of the view and a light impact: only the player's gun shakes the phone.</summary>
    public override void PlayShotEffect()
    {
        base.PlayShotEffect();
        CameraKick.Kick();
        HapticManager.Instance?.LightImpact();
    }

    /// <summary>A copy of the skin's gun model for the interface, or null when no model exists for it.</summary>
    public static Gun? InstantiateForUi(ReskinGunSettings gunSettings, Transform parent, Quaternion rotation)
    {
        Prefab? prefab = Resources.Load<Prefab>(ModelPath(gunSettings.ReskinId));
        Gun? gun = prefab?.Instantiate(parent).GetComponent<Gun>();
        if (gun == null)
        {
            return null;
        }
        gun.Transform.LocalPosition = new Vector3(0f, 0f, gun._anchorShift);
        gun.Transform.LocalRotation = rotation;
        gun.Transform.LocalScale = Vector3.One;
        gun.UpdateReskin(gunSettings);
        gun.SetupForUi();
        return gun;
    }

    /// <summary>"Guns/" and the skin identifier up to its first '.'.</summary>
    public static string ModelPath(string reskinId)
    {
        int dot = reskinId.IndexOf('.', StringComparison.Ordinal);
        return ResourceFolder + (dot < 0 ? reskinId : reskinId[..dot]);
    }

    public void SetupForUi()
    {
        SetLayer(Transform, ObjectLayer.UI);
        if (_meshRender == null)
        {
            return;
        }
        Shader shader = Shader.Find(Shader.InterfaceModelName) ?? Shader.Lit;
        Material?[] materials = _meshRender.Materials;
        foreach (Material? material in materials)
        {
            if (material == null)
            {
                continue;
            }
            material.Shader = shader;
            material.SetFloat(Perspective, 0.55f);
            material.SetFloat(PerspectiveNearPlane, 3f);
            material.SetFloat(CustomScale, _gunUiScale);
            material.SetVector(CustomLightDir, UiLightDirection);
        }
        // The interface shader scales the model up; its bounds must grow with it or the copy is culled.
        UI3DObject.RecalculateBounds(_meshRender, _gunUiScale);
    }

    private static void SetLayer(Transform node, int layer)
    {
        node.GameObject.Layer = layer;
        for (int i = 0; i < node.ChildCount; i++)
        {
            SetLayer(node.GetChild(i), layer);
        }
    }
}
