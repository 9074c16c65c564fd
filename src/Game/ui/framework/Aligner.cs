/*
 * Spaces a row of transforms along one axis so that its middle falls on the parent's origin. At
 * start it fills an empty list with copies of the template and aligns them. Items handed in
 * beforehand keep their positions until Align is called, and so does a row whose margin or axis
 * changes later.
 */
using System.Numerics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Resources;

namespace Roadgun.Game.UI.Framework;

/// <summary>Lays copies of an item out in a row centred on itself, along an axis and a margin apart.</summary>
public sealed class Aligner : Behaviour
{
    private Prefab? _itemTemplate;
    private int _multiplications;
    private float _margin = 1f;
    private Vector3 _axis = Vector3.UnitX;
    private Transform[] _items = [];

    public Prefab? ItemTemplate { get => _itemTemplate; set => _itemTemplate = value; }
    public int Multiplications { get => _multiplications; set => _multiplications = value; }
    public float Margin { get => _margin; set => _margin = value; }
    public Vector3 Axis { get => _axis; set => _axis = value; }

    public IReadOnlyList<Transform> Items
    {
        get => _items;
        set => _items = [.. value];
    }

    protected override void Start()
    {
        if (_items.Length == 0 && _itemTemplate != null && _multiplications > 0)
        {
            _items = new Transform[_multiplications];
            for (int i = 0; i < _multiplications; i++)
            {
                _items[i] = _itemTemplate.Instantiate(Transform).Transform;
            }
            Align();
        }
    }

    public void Align()
    {
        Vector3 step = _axis * _margin;
        // Half the index span, kept as a float so even counts centre too: three items at margin 2
        // sit at -2, 0 and 2, four at -3, -1, 1 and 3.
        float middle = (_items.Length - 1) / 2f;
        for (int i = 0; i < _items.Length; i++)
        {
            if (_items[i] != null)
            {
                _items[i].LocalPosition = step * (i - middle);
            }
        }
    }
}
