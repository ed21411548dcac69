# Lays out the campaign's levels with a turtle: straights and arcs of given radius, camera turns through each
# corner, checkpoints, line-colour zones and coins along the road, and for races the start grid and the
# opponents' zones. Run from anywhere: python3 tools/make-levels.py (rewrites the files in content/levels/
# named below).
import math, json, re, os, sys
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import levelgen_biomes
import levelgen_corners
import levelgen_police
import levelgen_sound
import levelgen_traffic
import levelgen_tutorial
import levelgen_analytics
OUT_DIR=os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', 'content', 'levels')
def build(segs, spacing=10.0):
    x,y,z = 0.0,0.0,0.0; h = 0.0
    pts=[(x,y,z)]; zones=[]; starts=[]
    for s in segs:
        starts.append(len(pts)-1)
        if s[0]=='S':
            L=s[1]; n=max(1,int(round(L/20)))
            zones.append(((x,y,z),h))
            for i in range(n):
                x+=math.sin(math.radians(h))*L/n; z+=math.cos(math.radians(h))*L/n
                pts.append((x,y,z))
        else:
            R, ang = s[1], s[2]
            arc = abs(math.radians(ang))*R
            n=max(2,int(math.ceil(arc/6)))
            # turn the view a third and two thirds into the corner, so the camera swings with the road
            marks={n//3: h+ang/3, (2*n)//3: h+2*ang/3}
            for i in range(n):
                if i in marks: zones.append(((x,y,z),marks[i]))
                dh=ang/n
                chord=2*R*math.sin(abs(math.radians(dh))/2)
                hm=h+dh/2
                x+=math.sin(math.radians(hm))*chord; z+=math.cos(math.radians(hm))*chord
                h+=dh
                pts.append((x,y,z))
    return pts, zones, starts
PLAYER_START=0.012  # share of the road at which the player starts a level of its own
GRID_OFFSET=2.2     # metres either side of the centre line on the start grid
ROW_GAP=8.0         # metres between the rows of the start grid
PACES=[1.25,1.0,0.8] # each opponent's rise rate: those starting further back press more slowly, so the field spreads out
COIN_HEIGHT=0.55    # a coin's centre above the road: it stands on its edge
def player_start(count,length):
    """A race's grid has two rows; the player starts far enough in for the second to fit behind it."""
    return PLAYER_START if count<2 else round(max(PLAYER_START,(4.0+ROW_GAP)/length),4)
def start_grid(count,length,paces=PACES):
    """The player on the left of the front row, the first opponent beside it, the others in the row behind."""
    first=player_start(count,length)
    slots=[(0,GRID_OFFSET),(1,-GRID_OFFSET),(1,GRID_OFFSET)]
    return [{"percent":round(first-row*ROW_GAP/length,4),"offset":off,"speedDial":paces[k]} for k,(row,off) in enumerate(slots[:count])]

TIGHT=30.0     # corners up to this radius are taken slowly (zone C)
MEDIUM=90.0    # up to this radius, carefully (zone B); wider arcs are driven flat out
C_BEFORE=40.0  # metres before a tight corner at which the opponents ease off
B_BEFORE=35.0  # and before a medium one
A_AFTER=15.0   # metres into the straight after a corner before they go flat out again
LONG=120.0     # a straight at least this long brings the opponents to its end faster
def ai_zones(segs,seg_start,grid,a_after=A_AFTER,c_before_long=C_BEFORE):
    """Opponents' driving styles along the road: flat out (A) on straights and wide arcs, near 0.7 (B) into
    medium curves, near 0.3 (C) from well before a tight corner. Each zone lies where its stretch begins, so
    a style holds until the next one; a stretch too short for its own zone is driven in the style before it."""
    zones=[(grid,"A")]
    for i,seg in enumerate(segs):
        start,end=seg_start[i],seg_start[i+1]
        if seg[0]=='S' or seg[1]>MEDIUM:
            zone="A"; d=start+(a_after if zones[-1][1]!="A" else 0.0)
        else:
            zone="C" if seg[1]<=TIGHT else "B"
            after_long=i>0 and segs[i-1][0]=='S' and segs[i-1][1]>=LONG
            d=start-((c_before_long if after_long else C_BEFORE) if zone=="C" else B_BEFORE)
        if zones[-1][1]==zone: continue
        # a zone that would lie before the one ahead of it wins: the slower style comes first
        while len(zones)>1 and d<=zones[-1][0]+10.0: zones.pop()
        d=max(d,zones[-1][0]+10.0)
        if zones[-1][1]!=zone and d<end: zones.append((d,zone))
    return zones

def coin_places(segs,seg_start,bonus):
    """Rows of five coins along the straights, a third of the way in; every other row sits a little to one side
    (still within the car's reach from the centre line). A bonus level has a row every 25 m of straight and
    rows through the wide curves too."""
    places=[]; row=0
    for i,seg in enumerate(segs):
        start,end=seg_start[i],seg_start[i+1]
        if seg[0]=='S' and end-start>=50: firsts=[start+(end-start)/3]
        else: firsts=[]
        if bonus and (seg[0]=='S' or seg[1]>=40):
            firsts=[d for d in frange(start+12,end-20,25)]
        for f in firsts:
            off=[0.0,-1.2,0.0,1.2][row%4]; row+=1
            places+=[(f+4.0*k,off) for k in range(5)]
    return places

def frange(a,b,step):
    while a<=b:
        yield a; a+=step

def check_clear(pts,name,clearance=40.0):
    """Stretches of road far apart along it must not come near each other on the ground."""
    cum=[0.0]
    for a,b in zip(pts,pts[1:]): cum.append(cum[-1]+math.dist(a,b))
    for i in range(len(pts)):
        for j in range(i+1,len(pts)):
            if cum[j]-cum[i]>3*clearance and math.dist(pts[i],pts[j])<clearance:
                raise SystemExit(f"{name}: the road comes within {math.dist(pts[i],pts[j]):.0f} m of itself at {cum[i]:.0f} m and {cum[j]:.0f} m")

def make(row):
    segs=row["segs"]
    pts,zones,starts=build(segs)
    r=lambda v: round(v,2)
    objs=[]
    for i,((x,y,z),h) in enumerate(zones[1:],1):
        # a little into the straight, so the turn starts once the car has come out of the corner
        f=(math.sin(math.radians(h)),0,math.cos(math.radians(h)))
        px,pz=x,z
        objs.append({"type":"cameraTurn","name":f"cameraTurn{i}","position":[r(px),1.5,r(pz)],"rotation":[0,r(h),0],"size":[24,4,3],
                     "setCommonRotation":[35,r(h),0],"timeChange":1.5})
    # Place along the road by share of its length, on the turtle's polyline (close enough to the spline).
    cum=[0.0]
    for a,b in zip(pts,pts[1:]): cum.append(cum[-1]+math.dist(a,b))
    def at(share):
        d=share*cum[-1]
        for i in range(1,len(cum)):
            if cum[i]>=d:
                t=(d-cum[i-1])/(cum[i]-cum[i-1]); a,b=pts[i-1],pts[i]
                pos=[a[k]+(b[k]-a[k])*t for k in range(3)]
                head=math.degrees(math.atan2(b[0]-a[0],b[2]-a[2]))
                return pos,head
        return list(pts[-1]),0.0
    RESTING_HEIGHT=0.7  # the sedan's pivot above the road at rest: where a stuck car is put back
    for i,share in enumerate([0.1,0.2,0.3,0.4,0.5,0.6,0.7,0.8,0.9],1):
        pos,head=at(share)
        objs.append({"type":"checkpoint","name":f"checkpoint{i}","position":[r(pos[0]),RESTING_HEIGHT,r(pos[2])],"rotation":[0,r(head),0],"size":[14,4,2]})
    # The first stretch keeps the lines blue; gray first appears past the first tight corner (about 40 % in).
    for i,(share,kind) in enumerate([(0.46,"Release"),(0.52,"Tap"),(0.62,"Release"),(0.70,"Tap"),(0.95,"Close")],1):
        pos,head=at(share)
        objs.append({"type":"lineColor","name":f"lineColor{i}{kind}","position":[r(pos[0]),1.5,r(pos[2])],"rotation":[0,r(head),0],"size":[14,4,2],"lineType":kind})
    length=cum[-1]
    def at_distance(d): return at(min(max(d/length,0.0),1.0))
    seg_start=[cum[i] for i in starts]+[length]
    # Opponents and chasing police cars take the corners by the same zones.
    if row["opponents"] or "police" in row:
        # The first zone covers the whole grid, so that every opponent starts flat out.
        front=player_start(row["opponents"],length)*length
        grid_depth=ROW_GAP+8.0
        for i,(d,zone) in enumerate(ai_zones(segs,seg_start,front-ROW_GAP/2,**row.get("ai",{})),1):
            pos,head=at_distance(d)
            objs.append({"type":"aiZone","name":f"aiZone{i}{zone}","position":[r(pos[0]),1.5,r(pos[2])],"rotation":[0,r(head),0],"size":[14,4,grid_depth if i==1 else 2],"zone":zone})
    objs+=levelgen_analytics.analytics_objects(row,segs,seg_start,at,at_distance,r)
    objs+=levelgen_tutorial.tutorial_objects(row,segs,seg_start,player_start(row["opponents"],length)*length,at_distance,r)
    for i,(d,off) in enumerate(coin_places(segs,seg_start,row["type"]=="bonus"),1):
        pos,head=at_distance(d)
        right=(math.cos(math.radians(head)),-math.sin(math.radians(head)))
        objs.append({"type":"coin","name":f"coin{i}","position":[r(pos[0]+right[0]*off),COIN_HEIGHT,r(pos[2]+right[1]*off)],"rotation":[0,r(head),0]})
    objs+=levelgen_police.place(row,at_distance,length,segs,seg_start)
    objs=levelgen_corners.rework(objs,row,segs,seg_start,at_distance)
    objs+=levelgen_traffic.place(row,segs,seg_start,at_distance,pts,length)
    objs+=levelgen_sound.radio_zones(row,objs)
    level={"$schema":"../level.schema.json","name":row["name"],"number":row["number"],"title":row["title"],"biome":row.get("biome","Day"),"type":row["type"],"difficulty":row["difficulty"],
     "road":{"points":[[r(p[0]),r(p[1]),r(p[2])] for p in pts],"closed":False,"width":8,"step":1,"sidewalk":{"width":1.5,"height":0.2},"ground":{"width":6},
       "colors":{"road":"#3a3d42","sidewalk":"#c9c5bb","ground":"#6f9a4e"}},
     "lighting":{"sunRotation":[50,-30,0],"sunColor":"#fff4e0","sunIntensity":1.0,"ambient":"#5a6478","sky":"#9cc8ee","fog":{"color":"#b8d4ee","start":90,"end":320}},
     "cars":[{"template":"Sedan","role":"player","percent":player_start(row["opponents"],length),"offset":-GRID_OFFSET if row["opponents"] else 0,"lift":0.3}],
     "opponents":start_grid(row["opponents"],length,row.get("paces",PACES)),
     "pathTarget":{"minimumSpeedDistance":5,"maximumSpeedDistance":15},
     "cameraRig":{"commonRotation":[35,0,0],"commonDistance":15},
     "finish":{"percent":0.98},
     # A chase puts a stuck car back on the road, where an anti-police stretch can let it go on.
     "stuckReset":{"byCheckpoint":"police" not in row,"seconds":3},
     "racingLine":{"distances":[6,7,8,9,10,11,12],"balanceSUCurve":[[0,0],[1,1]]},
     "objects":objs}
    if not row["opponents"]: del level["opponents"]
    levelgen_biomes.apply(level)
    check_clear(pts,row["file"])
    s=json.dumps(level,indent=2)
    s=re.sub(r'\[\s+([-\d.]+),\s+([-\d.]+),\s+([-\d.]+)\s+\]',r'[\1, \2, \3]',s)
    s=re.sub(r'\{\n\s+("type": "(?:cameraTurn|checkpoint|lineColor|aiZone|coin|policeCar|roadBlock|pursuit|pursuitStop|policeTeleport|antiPolice|copDestroyer|perfectZone|perfectTap|nitro|trafficStop|trafficStart|tutorialTrigger|analyticsTrigger|deepAnalyticsStep|policeRadio)".*?)\n\s+\}', lambda m: '{ '+re.sub(r'\s*\n\s*',' ',m.group(1))+' }', s, flags=re.S)
    open(os.path.join(OUT_DIR, row['file']),'w').write(s+"\n")


# One row per level: file, scene name, number, title, kind, difficulty, opponents in the race, and the road as
# straights ('S', metres) and arcs ('A', radius, degrees; positive turns right). A race may set its opponents'
# rise rates ("paces", front row first) and where their zones lie ("ai": a_after, metres into the straight after a
# corner before they go flat out again; c_before_long, metres before a tight corner at the end of a long straight at
# which they ease off).
LEVELS=[
    {"file":"level01.json","name":"Level1","number":1,"title":"First drive","type":"normal","difficulty":"easy","opponents":0,
     "segs":[('S',60),('A',80,40),('S',70),('A',24,-50),('S',60),('A',16,90),('S',70),('A',90,-45),('S',50),('A',18,-100),('S',60),('A',26,60),('S',90)]},
    # The first race: one opponent starts beside the player.
    {"file":"level02.json","name":"Level2","number":2,"title":"First race","type":"normal","difficulty":"easy","opponents":1,
     "segs":[('S',70),('A',60,-45),('S',60),('A',18,95),('S',80),('A',80,30),('S',60),('A',17,-90),('S',70),('A',50,-40),('S',50),('A',20,85),('S',100)]},
    # The opponents go flat out soon after each corner, so a car held from the start that stops against the roadside
    # once cannot catch them again; the one beside the player rises more slowly, so the field leaves it room.
    {"file":"level03.json","name":"Level3","number":3,"biome":"Desert","title":"Two to beat","type":"normal","difficulty":"medium","opponents":2,"ai":{"a_after":0},"paces":[1.0,1.0],
     "segs":[('S',80),('A',50,-60),('S',70),('A',18,100),('S',90),('A',30,-70),('S',60),('A',16,-90),('S',100),('A',60,45),('S',60),('A',16,95),('S',110)]},
    # Three tight corners past the start's bunching; the opponents go flat out from each corner's exit and ease off a
    # little earlier after the long straight.
    {"file":"level04.json","name":"Level4","number":4,"title":"Full grid","type":"normal","difficulty":"medium","opponents":3,"ai":{"a_after":0,"c_before_long":50},
     "segs":[('S',90),('A',20,60),('A',20,-60),('S',80),('A',70,-40),('S',70),('A',16,-95),('S',120),('A',16,80),('S',60),('A',16,-100),('S',70),('A',50,50),('S',120)]},
    # No opponents: coins all along the road, paid out at the end.
    {"file":"level05.json","name":"Level5","number":5,"biome":"Night","title":"Coin run","type":"bonus","difficulty":"easy","opponents":0,
     "segs":[('S',80),('A',80,40),('S',60),('A',28,-60),('S',80),('A',16,90),('S',70),('A',18,-70),('S',100)]},
    {"file":"level06.json","name":"Level6","number":6,"biome":"Desert","title":"Hairpins","type":"normal","difficulty":"medium","opponents":2,
     "segs":[('S',100),('A',18,-90),('S',80),('A',40,60),('A',40,-60),('S',90),('A',16,100),('S',140),('A',30,-80),('S',60),('A',60,50),('S',70),('A',17,-95),('S',120)]},
    # The opponents ease off well before the tight corners at the end of the long straights, where they come fastest.
    {"file":"level07.json","name":"Level7","number":7,"biome":"Night","title":"Chicanes","type":"normal","difficulty":"hard","opponents":3,"ai":{"c_before_long":60},
     "segs":[('S',90),('A',15,90),('S',60),('A',17,-80),('A',17,80),('S',130),('A',15,-110),('S',70),('A',35,60),('A',35,-60),('S',90),('A',15,100),('S',150),('A',20,-90),('S',70),('A',16,85),('S',130)]},
    {"file":"level08.json","name":"Level8","number":8,"title":"Long way round","type":"normal","difficulty":"hard","opponents":3,
     "segs":[('S',110),('A',20,-95),('S',90),('A',15,80),('A',15,-80),('S',140),('A',50,60),('S',80),('A',16,100),('S',100),('A',25,-70),('S',60),('A',15,-90),('S',160),('A',40,45),('S',60),('A',18,95),('S',140)]},
]

LEVELS+=levelgen_police.ROWS

if __name__=="__main__":
    for row in LEVELS: make(row)
