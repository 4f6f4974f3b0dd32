using BulletMatch.Engine;

namespace BulletMatch.Game.Battle;

/// A developer's tool on a figure of its own: N plays the dying pair of states, B the shooting
/// walk, so both can be watched without playing to them.
public class TestCamera : Component
{
    public Animator? shang;
    public Animator? xia;

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        if (input.GetKeyDown(Key.N))
        {
            Engine.Log.Write("nnnnnnnnnnnnnn");
            PlayAnimator("nvzhujue_siwang", "nvzhujue_siwang_x");
        }
        if (input.GetKeyDown(Key.B))
        {
            Engine.Log.Write("bbbbbbbbbbbbbbb");
            PlayAnimator("nvzhujue_zoushe", "nvzhujue_zoushe_x");
        }
    }

    private void PlayAnimator(string up, string down)
    {
        shang?.Play(up);
        xia?.Play(down);
    }
}
