in vec2 fragTexCoord;
in vec3 fragNormal;
in vec3 fragPosition;
in vec4 fragColor;

// Colour times texture (white when the material has none), lit: plain surfaces, the ball and the ring.
uniform sampler2D texture0;
uniform vec4 colDiffuse;

out vec4 finalColor;

void main()
{
    vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;

    // The alpha channel of the scene target carries glow, and these surfaces do not glow.
    finalColor = vec4(texel.rgb * lightAmount(fragNormal), 0.0);
}
