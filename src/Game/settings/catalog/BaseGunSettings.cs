/*
 * Holds the firing numbers of a gun model, with defaults that stay in force for fields the stored
 * data leaves out.
 */
namespace Roadgun.Game.Settings;

/// <summary>A gun model's behaviour; enemy guns are plain records of this kind.</summary>
public class BaseGunSettings
{
    /// <summary>
    /// Has no setter: the contract resolver writes this field by its name, so a rename loses the
    /// stored value.
    /// </summary>
    private string _baseId = string.Empty;
    private int _bulletCount = 1;
    private int _damage = 1;
    private float _reload = 0.5f;
    private float _shotSpeed = 0.1f;
    private int _bulletSpeed = 150;
    private bool _twoHands = false;

    public string BaseId => _baseId;
    public int BulletCount { get => _bulletCount; set => _bulletCount = value; }
    public int Damage { get => _damage; set => _damage = value; }
    public float Reload { get => _reload; set => _reload = value; }
    public float ShotSpeed { get => _shotSpeed; set => _shotSpeed = value; }
    public int BulletSpeed { get => _bulletSpeed; set => _bulletSpeed = value; }
    public bool TwoHands => _twoHands;
}
