using PointTales.Engine.Core;
using PointTales.Engine.Rendering;

namespace PointTales.Game.Customisation;

/// <summary>What the child's point can wear: the three accessory kinds (hat, held item, face
/// item, in that order) and the body colours.</summary>
public sealed class CharacterCustomisation
{
    public Accessory[] accessoryType;
    public GameObject[] representiveGameObject;
    public Material[] pointMaterials;
    public MeshRenderer pointMesh;
    public int selectedMaterialNo;
}
