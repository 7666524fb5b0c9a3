using Gyroll.Engine.Physics;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>The finish gate's invisible volume: hands the ball's entry and stay to the
/// <see cref="LevelEnd"/> above it, hides the checkpoint-skip button and sets off the fireworks.</summary>
public sealed class LevelGateTrigger : Component
{
    public const string FireworksName = "PhaoHoa";

    public bool doClose;
    [NotSerialized] public ParticleEmitter[] particlePhaoHoa = [];

    protected override void OnStart()
    {
        Destroy(GetComponent<MeshRenderer>());
        var all = new List<ParticleEmitter>();
        FindAllOfType(all);
        particlePhaoHoa = all.Where(e => e.Node.Name == FireworksName).ToArray();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!BallContact.IsBall(other)) return;
        Node.GetComponentInParent<LevelEnd>()?.OnLevelEndTriggerEnter();
        HideSkipButton();
        foreach (var fireworks in particlePhaoHoa)
            if (fireworks.IsAlive()) fireworks.Play();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!BallContact.IsBall(other)) return;
        Node.GetComponentInParent<LevelEnd>()?.OnLevelEndTriggerStay();
        HideSkipButton();
    }

    static void HideSkipButton() => UserInterface.GetInstance()?.buttonSkip?.SetActive(false);
}
