using System.Collections;

/// <summary>What a reward shows once its resources are added: a frame-stepped routine the reward waits for.</summary>
public interface IRewardVisualization
{
    /// <summary>The routine to run to its end.</summary>
    IEnumerator Invoke();
}
