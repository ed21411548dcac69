# The police levels of the campaign and what make-levels.py places on them: chasing police cars parked beside the
# road near the start, the pursuit volume just past them, stoppers lining the outside of every tight corner with a
# teleport at its entry that brings far-behind police cars up behind the player (a throttle held from the start
# slides into the stoppers and is caught there), road blocks of parked police cars across long straights well
# before the next tight corner with a teleport before each (a car that never holds is stopped and caught there),
# anti-police stretches through the wider corners, destroyer volumes armed by a tripwire after the last road
# block and the pursuit's end near the finish. Also the levels that stand between them in the campaign (level 10
# is a bonus level by the chapter strip's rule). Measured with tools/race-tapes.py --levels 9 10 11 12.
import math
import levelgen_corners

RESTING=0.0      # police cars and road blocks stand on the ground; the game lifts them onto their wheels
VOLUME_H=4.0     # height of every trigger volume
ACROSS=14.0      # width of a volume across the road: the road and both sidewalks

ROWS=[
    {"file":"level09.json","name":"Level9","number":9,"title":"First chase","type":"normal","difficulty":"medium","opponents":0,
     "police":{"chasers":[(70,-3.0),(85,3.0)],"blocks":[0.42],"destroyers":[0.8],"stop":0.93,"addSpeed":0.9},
     "segs":[('S',120),('A',60,40),('S',100),('A',18,-90),('S',120),('A',70,-45),('S',110),('A',20,95),('S',140),('A',50,-50),('S',120),('A',16,-90),('S',130)]},
    {"file":"level10.json","name":"Level10","number":10,"title":"Coin valley","type":"bonus","difficulty":"easy","opponents":0,
     "segs":[('S',90),('A',70,-45),('S',70),('A',18,80),('S',90),('A',16,-90),('S',80),('A',80,50),('S',100)]},
    {"file":"level11.json","name":"Level11","number":11,"title":"Road blocks","type":"normal","difficulty":"medium","opponents":0,
     "police":{"chasers":[(60,-3.0),(75,3.0),(90,-3.0)],"blocks":[0.35],"destroyers":[0.72],"stop":0.93,"addSpeed":0.9},
     "segs":[('S',110),('A',17,95),('S',120),('A',40,-60),('A',40,60),('S',110),('A',15,-100),('S',150),('A',60,45),('S',100),('A',18,90),('S',130),('A',30,-70),('S',120)]},
    {"file":"level12.json","name":"Level12","number":12,"title":"Manhunt","type":"normal","difficulty":"hard","opponents":0,
     "police":{"chasers":[(60,-3.0),(72,3.0),(84,-3.0),(96,3.0)],"blocks":[0.3,0.6],"destroyers":[0.72,0.86],"stop":0.94,"addSpeed":0.8},
     "segs":[('S',120),('A',16,-95),('S',110),('A',20,90),('S',140),('A',45,-60),('S',100),('A',15,100),('S',160),('A',25,-80),('S',110),('A',60,50),('S',100),('A',17,-90),('S',150)]},
]

BLOCK_MASS=1600.0  # a car at speed keeps 30 % of full-throttle speed through a road-block car

def block_places(shares,length,segs,seg_start):
    """Each road block's place: on the long straight nearest its share of the road whose block place leaves room
    before the next tight corner (a car slowed by the block, with the police behind it, gets away there only if
    it has time to pick up speed again), one block to a straight."""
    tight=[start for _,_,start,_ in levelgen_corners.tight_corners(segs,seg_start)]
    free=[]
    for i,seg in enumerate(segs):
        start,end=seg_start[i],seg_start[i+1]
        at=start+(end-start)*BLOCK_INTO
        if seg[0]=='S' and end-start>=BLOCK_STRAIGHT and all(c<=at or c-at>=BLOCK_CLEAR for c in tight): free.append(at)
    places=[]
    for share in shares:
        if not free: raise SystemExit(f"no straight left for a road block at {share}")
        at=min(free,key=lambda a: abs(a-share*length)); free.remove(at); places.append(at)
    return places

BLOCK_STRAIGHT=100.0  # a road block stands on a straight at least this long
BLOCK_INTO=0.45       # this share of the way along it
BLOCK_CLEAR=150.0     # and this far from the next tight corner

TIGHT=30.0  # corners up to this radius are lined with stoppers; the wider ones get an anti-police stretch
TELEPORT_AT=15.0      # metres before a road block at which far-behind police cars are brought up
TELEPORT_BEHIND=45.0  # and how far before the block they are put down: behind the player, to come up at full throttle
CORNER_BEHIND=22.0    # how far behind a player turning into a tight corner they are put down
STOPPERS_CLEAR=25.0   # a teleport point lies this far into a straight: its scatter stays clear of the stoppers before it

def place(row, at_distance, length, segs, seg_start):
    """The police objects of one row, in the order the game needs them: the police cars before the volumes that name them."""
    cfg=row.get("police")
    if not cfg: return []
    r=lambda v: round(v,2)
    def right_of(head): return (math.cos(math.radians(head)),-math.sin(math.radians(head)))
    def spot(d,off=0.0):
        pos,head=at_distance(d); rx,rz=right_of(head)
        return [r(pos[0]+rx*off),RESTING,r(pos[2]+rz*off)],head
    def volume(kind,name,d,depth,**extra):
        pos,head=spot(d)
        o={"type":kind,"name":name,"position":[pos[0],1.5,pos[2]],"rotation":[0,r(head),0],"size":[ACROSS,VOLUME_H,depth]}
        o.update(extra); return o
    objs=[]; names=[]
    for i,(d,off) in enumerate(cfg["chasers"]):
        pos,head=spot(d,off); name=f"police{4+i}"; names.append(name)
        objs.append({"type":"policeCar","name":name,"position":pos,"rotation":[0,r(head),0],"id":4+i,"addSpeed":cfg["addSpeed"],"inputType":"A"})
    blocks=block_places(cfg["blocks"],length,segs,seg_start)
    for b,d in enumerate(blocks,1):
        # on a long straight, where a car that kept its speed smashes through and one that crawls in is stopped
        # one car side-on across the middle, on the line every car drives, and one slanted at the road's edge beside it
        for k,(off,ahead,turn) in enumerate(((0.0,0.0,90),(4.4,3.0,55))):
            pos,head=spot(d+ahead,off)
            objs.append({"type":"roadBlock","name":f"roadBlock{b}{'ab'[k]}","position":pos,"rotation":[0,r(head+turn),0],"carMass":BLOCK_MASS})
    objs.append(volume("pursuit","pursuit1",max(d for d,_ in cfg["chasers"])+12,2,police=names))
    for k,share in enumerate(cfg["destroyers"],1):
        d=share*length
        # the volume lies behind the tripwire, where the chasing police are when the player runs over it
        wire,head=spot(d)
        objs.append(volume("copDestroyer",f"copDestroyer{k}",d-35,60,tripwirePosition=[wire[0],1.5,wire[2]],tripwireSize=[ACROSS,VOLUME_H,2]))
    # far-behind police cars are brought up behind a player nearing a road block, so one stopped by it is caught
    for b,block in enumerate(blocks,1):
        # on the straight, clear of the stoppers of the corner before it
        straight=max(start for i,start in enumerate(seg_start[:-1]) if start<=block)
        point,_=spot(max(block-TELEPORT_BEHIND,straight+STOPPERS_CLEAR))
        objs.append(volume("policeTeleport",f"policeTeleport{b}",block-TELEPORT_AT,2,point=[point[0],0.8,point[2]],police=names))
    # and brought up behind a player turning into a tight corner, so one that slides into its roadside is caught
    for k,(i,seg,start,end) in enumerate(levelgen_corners.tight_corners(segs,seg_start)):
        if start<=max(d for d,_ in cfg["chasers"])+CORNER_BEHIND: continue
        point,_=spot(start-CORNER_BEHIND)
        objs.append(volume("policeTeleport",f"policeTeleportCorner{k}",start,2,point=[point[0],0.8,point[2]],police=names))
    # A car rammed off the road in a sweeping corner may be put back with the police beside it; one that slid
    # into the roadside of a tight corner is caught there.
    for i,seg in enumerate(segs):
        if seg[0]=='A' and seg[1]>TIGHT:
            start,end=seg_start[i],seg_start[i+1]
            objs.append(volume("antiPolice",f"antiPolice{i}",(start+end)/2,end-start+30))
    objs.append(volume("pursuitStop","pursuitStop1",cfg["stop"]*length,2))
    return objs+roadside(row,segs,seg_start,at_distance)

STOPPERS=["barrier","barrier","tree","barrier"]  # what lines a chase's tight corners: things fixed to the ground that hold a car

def roadside(row,segs,seg_start,at_distance):
    """A solid line of stoppers on the outside of every tight corner, from a third of the way in to the straight
    after it: a car held at full throttle slides into them and sticks there, the line-reader keeps clear."""
    objs=[]
    for k,(i,seg,start,end) in enumerate(levelgen_corners.tight_corners(segs,seg_start)):
        outside=-1 if seg[2]>0 else 1
        last=end+16.0
        if i+1<len(segs) and segs[i+1][0]=='A': last=end-2.0
        elif i+2<len(seg_start): last=min(last,seg_start[i+2]-4.0)
        for n,d in enumerate(levelgen_corners.frange(start+0.35*(end-start),last,levelgen_corners.SPACING)):
            kind=STOPPERS[(n+k)%len(STOPPERS)]
            objs.append(levelgen_corners.place(kind,at_distance,d,outside*levelgen_corners.NEAR,f"chase{kind}{k}_{n}"))
    return objs
